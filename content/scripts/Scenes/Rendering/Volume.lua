-- The overrides of the camera's post-processing volume.
local OVERRIDES = {
    { caption = "Volume bloom", kind = Bloom },
    { caption = "Vignette", kind = Vignette, on = true },
    { caption = "Tonemapping", kind = Tonemapping, costly = true },
    { caption = "Colour grading", kind = ColorAdjustments, costly = true },
    { caption = "Depth of field", kind = DepthOfField, costly = true },
}

return function(set, panel)
    local authored = ResManager.Instance:GetAsset("ShowroomProfile.asset")
    local profile = set.camera:GetComponent(PostVolume).profile
    local wanted, quality = {}, nil
    set.stage:Override(RenderPipeline.current, "supportsHDR", false)

    -- A low quality takes the costly overrides out for good, so they are put in again after each change.
    local function fill()
        quality = SRPSetting.GameQuality
        local overrides = {}
        for _, entry in ipairs(OVERRIDES) do
            if wanted[entry.kind] and (quality > 1 or not entry.costly) then
                overrides[#overrides + 1] = authored:Get(entry.kind)
                overrides[#overrides].active = true
            end
        end
        profile.overrides = overrides
        RenderPipeline.current.supportsHDR = profile:Get(Tonemapping) ~= nil
    end

    for _, entry in ipairs(OVERRIDES) do
        set:Switch(panel, entry.caption, entry.on or false, function(on)
            wanted[entry.kind] = on
            fill()
        end)
    end
    set:EachFrame(function() if quality ~= SRPSetting.GameQuality then fill() end end)
end

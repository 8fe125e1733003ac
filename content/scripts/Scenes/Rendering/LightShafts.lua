-- Sunlight in the air between the arches, from the high quality on.

-- SRPSetting ignores this switch at the lowest quality, and the toggle must not lose track of it there.
local function enable(on)
    local quality = SRPSetting.GameQuality
    SRPSetting.SetGameQuality(math.max(quality, 1))
    SRPSetting.EnableVolumeLight(on)
    SRPSetting.SetGameQuality(quality)
end

return function(set, panel)
    set:Switch(panel, "Light shafts", true, enable)
end

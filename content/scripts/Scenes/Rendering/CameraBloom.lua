-- The bloom that is a component of the camera, in its four kinds, with two orbs that the last two can make glow.
local KINDS = { "Plain", "Occludable", "Rim light", "Emissive" }

return function(set, panel)
    local blooms = Lua.GetLua(set.camera.sceneObject)
    local on, kind = false, 3

    local function apply()
        blooms:Choose(on and kind)
        set:Find("Orbs"):SetActive(on)
    end

    local switch = set:Switch(panel, "Camera bloom", on, function(value)
        on = value
        apply()
    end)
    -- Picking a kind shows it: with the bloom off, a new kind would change nothing that can be seen.
    panel:Choice("Kind", KINDS, kind, function(index)
        kind = index
        if on then apply() else switch:OnClick() end
    end).name = "Kind"
end

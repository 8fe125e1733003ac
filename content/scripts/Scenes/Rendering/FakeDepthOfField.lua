-- The whole picture is blurred, and the ship is laid over it again, sharp.
return function(set, panel)
    local front, background = set:Feature("Sharp front"), set:Feature("Blurred background")
    set:Switch(panel, "Sharp ship, soft set", false, function(on)
        front.active, background.active = on, on
        SRPSetting.ClearFakeDofFrontLayer()
    end)

    -- The front layer keeps its first size until it is cleared.
    local width, height
    set:EachFrame(function()
        if width == Screen.width and height == Screen.height then return end
        width, height = Screen.width, Screen.height
        SRPSetting.ClearFakeDofFrontLayer()
    end)
end

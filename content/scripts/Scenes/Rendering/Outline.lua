-- A line around the objects of the layer "Outline", which here is the ship.
return function(set, panel)
    set:Switch(panel, "Outline", false, SRPSetting.SetOutline)
end

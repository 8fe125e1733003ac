-- Fog by the depth texture, tinted by a ramp.
return function(set, panel)
    set:SwitchFeature(panel, "Depth fog", false)
end

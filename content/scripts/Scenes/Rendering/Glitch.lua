-- A bad signal, over the camera's finished picture.
return function(set, panel)
    set:SwitchFeature(panel, "Glitch", false)
end

-- The floor reflects what is on the screen, at the highest quality and where there are compute shaders.
return function(set, panel)
    set:SwitchFeature(panel, "Reflection", true)
end

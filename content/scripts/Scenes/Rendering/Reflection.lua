-- The floor reflects what is on the screen, at the highest quality and where there are compute shaders.
-- Elsewhere the switch would change nothing, so there is none.
return function(set, panel)
    if not Gpu.supportsCompute then return end
    set:SwitchFeature(panel, "Reflection", true)
end

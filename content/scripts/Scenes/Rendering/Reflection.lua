-- The floor reflects what is on the screen, at the highest quality and where there are compute shaders.
-- Elsewhere the switch would change nothing, so a note takes its place.
return function(set, panel)
    if not Gpu.supportsCompute then
        return panel:Off("Reflection", "compute shaders to make it")
    end
    set:SwitchFeature(panel, "Reflection", true)
end

-- The sun's shadows, and those of a spot light that has a shadow map of its own.
return function(set, panel)
    set.stage:Override(RenderPipeline.current, "shadowDistance", 36)
    Lua.SetPipelineRuntimeMainShadowResolution(2048)
    set.stage:Defer(function() Lua.SetPipelineRuntimeMainShadowResolution(0) end)

    set:Switch(panel, "Shadows", true, function(on) set.sun.castShadows = on end)
    set:Switch(panel, "Soft shadows", true, Lua.SetPipelineRuntimeSoftShadow)
    set:Switch(panel, "Spot shadow", false, function(on)
        set:Feature("Spot shadow").active = on
        set:Find("Spot light"):SetActive(on)
    end)
end

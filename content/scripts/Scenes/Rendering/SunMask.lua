-- A dial turns under the sun, and its baked shadows follow in sixteen steps.
return function(set, panel)
    local sunPosition = Shader.GetGlobalVector("_SunPos")
    set.stage:Defer(function()
        Shader.SetGlobalVector("_SunPos", sunPosition)
        ShadowMaskCache.ClearAll()
    end)

    local loader
    local function build()
        local sun = set.sun.transform.forward * -1000
        Shader.SetGlobalVector("_SunPos", Vector4(sun.x, sun.y, sun.z, 1))
        local dial = set.stage:Spawn("Sundial.prefab")
        loader = dial:GetComponent(ShadowMaskLoader)
        return dial
    end

    set:SwitchObject(panel, "Baked shadows", false, build, function(dial)
        dial.transform:Rotate(Vector3(0, 30 * Time.deltaTime, 0))
        loader:ApplyShadowMask()
    end)
end

-- The ship's name over its own glow, which a camera draws from a larger copy of the label into a texture.
local TEXT, FONT, WIDTH, HEIGHT = "[b]FLAGSHIP MERIDIAN[/b]", 44, 720, 135

return function(set, panel)
    local plate = set.stage.screen:AddGroup(WIDTH, HEIGHT):Place(Anchor.Bottom, 0, 20)
    local texture = RenderTexture(WIDTH // 2, HEIGHT // 2)
    set.stage:Defer(function() EngineObject.Destroy(texture) end)
    local glow = plate:AddTexture(texture, WIDTH, HEIGHT)
    glow.material, glow.color = Material(Shader.Find("Unlit/Additive")), Color(0.3, 0.75, 1)
    plate:AddLabel(TEXT, FONT)

    local source = set.stage:Spawn("TextGlow.prefab"):GetComponent(WidgetRoot)
    source.camera.targetTexture, source.camera.clearMode = texture, ClearMode.SolidColor
    local copy = source:AddLabel(TEXT, FONT)
    set:EachFrame(function() copy.transform.localScale = Vector3(1, 1, 1) * (source.height / HEIGHT) end)

    set:Switch(panel, "Text glow", true, function(on)
        source.camera.enabled = on
        glow.sceneObject:SetActive(on)
    end)
end

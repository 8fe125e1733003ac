local function child(name, parent)
    local object = SceneObject(name)
    Lua.AddToParent(object, parent)
    return object
end

test("IsNull", function()
    local object = SceneObject()
    local script = { gameObject = object }
    assert(not Lua.IsNull(script) and not Lua.IsNull(object.transform) and Lua.IsNull(1) and Lua.IsNull("a") and Lua.IsNull(nil))
    EngineObject.DestroyImmediate(object)
    assert(Lua.IsNull(script) and Lua.IsNull(object) and Lua.IsNull({}))
end)

test("every setter reaches its own property, in its own space", function()
    local parent, half = SceneObject(), math.sqrt(0.5)
    parent.transform.position, parent.transform.eulerAngles = Vector3(10, 0, 0), Vector3(0, 30, 0)
    for name, case in pairs {
        Position = { "position", { 1, 2, 3 } },
        LocalPosition = { "localPosition", { 1, 2, 3 }, component = true },
        LocalScale = { "localScale", { 1, 2, 3 }, component = true },
        Euler = { "eulerAngles", { 10, 20, 30 } },
        LocalEuler = { "localEulerAngles", { 10, 20, 30 }, component = true },
        RotationY = { "localEulerAngles", { 40 }, gives = Vector3(0, 40, 0) },
        Rotation = { "eulerAngles", { 0, half, 0, half }, gives = Vector3(0, 90, 0) },
        LocalRotation = { "eulerAngles", { 0, half, 0, half }, gives = Vector3(0, 120, 0) },
    } do
        for _, kind in ipairs { "SceneObject", "Transform", case.component and "Component" or nil } do
            local object = child(name, parent)
            Lua["Set" .. kind .. name](kind == "SceneObject" and object or object.transform, table.unpack(case[2]))
            expect.near(case.gives or Vector3(table.unpack(case[2])), object.transform[case[1]])
        end
    end
end)

test("points and rotations come back as plain numbers", function()
    local object, half = SceneObject(), math.sqrt(0.5)
    object.transform.position, object.transform.eulerAngles = Vector3(10, 0, 0), Vector3(0, 90, 0)
    expect.near({ 11, 0, 0 }, { Lua.TransformPointByGo(object, 0, 0, 1) })
    expect.near({ 0, 0, 1 }, { Lua.InverseTransformPointByGo(object, 11, 0, 0) })
    expect.near({ 0, half, 0, half }, { Lua.QuaternionLookRotation_UP(5, 0, 0) })
    expect.near({ 0, 2, 0 }, { Lua.RotatePoint(2, 0, 0, Lua.GetFromToRotation(1, 0, 0, 0, 1, 0)) })
end)

test("FindChild goes deep before it goes on", function()
    local root = SceneObject()
    local deep, shallow = child("X", child("First", root)), child("X", root)
    assert(Lua.FindChild(root.transform, "X", true) == deep.transform)
    assert(Lua.FindChild(root.transform, "X", false) == shallow.transform)
    Lua.SetComponentParentActive(shallow.transform, false)
    assert(not root.activeSelf)
end)

test("a point passes from one camera to another", function()
    local function camera(x, size)
        local made = SceneObject():AddComponent(Camera)
        made.orthographic, made.orthographicSize, made.transform.position = true, size, Vector3(x, 0, -10)
        return made
    end
    local source, target, marker = camera(0, 1), camera(100, 2), SceneObject()
    expect.near({ 101, 1, 5, Screen.width / 2 + Screen.height / 4, Screen.height * 0.75, 15 },
        { Lua.CameraPositionSwitchWithScreen(source, target, 0.5, 0.5, 5) }, 0.01)
    Lua.SetYOffsetPosWithCameraPositionSwitch(marker, source, target, 0.5, 0, 5, 0.25)
    expect.near(Vector3(101, 0.5, 0), marker.transform.position, 0.01)
    expect.near({ 0.5, 0.25 }, { Lua.RayGetPoint(Lua.WorldPointToRay(source, 0.5, 0.25, 5), 3) }, 0.01)
end)

test("a collider fits the meshes below it, and is hit beyond the ray's end", function()
    local root = SceneObject()
    root.transform.position, root.transform.localScale = Vector3(5, 0, 0), Vector3(2, 1, 1)
    for _, z in ipairs { 0, 3 } do
        local cube = Primitives.Create(PrimitiveType.Cube)
        Lua.AddToParent(cube, child("Mount", root))
        Lua.SetSceneObjectLocalPosition(cube, 0, 0, z)
    end
    local box = root:AddComponent(BoxCollider)
    Lua.AutoScaleCollider(box)
    expect.near(Vector3(0, 0, 1.5), box.center)
    expect.near(Vector3(1, 1, 4), box.size)
    assert(Lua.PointInCollider(box, 5.9, 0, 3) and not Lua.PointInCollider(box, 6.1, 0, 3))
    expect.near(9.5, Lua.RayIntersectCollider(box, 5, 0, -10, 5, 0, -9))
    expect.equal(-1, Lua.RayIntersectCollider(box, 5, 0, -10, 5, 0, -11))
end)

test("sprites come from the registered atlases, with a plain one for a missing name", function()
    local sprite = WidgetRoot.Create("Screen"):AddSprite("panel", 10, 10)
    Lua.SetWidgetSprite(sprite, "button")
    expect.equal("button", sprite.spriteName)
    Lua.SetWidgetSprite(sprite, "no such sprite")
    expect.equal("color", sprite.spriteName)

    local material = Material(Shader.Find("Unlit"))
    Lua.AssignSpriteMaterail(material, "button")
    local texture, area = material:GetTexture("_BaseMap"), sprite.atlas:GetSprite("button")
    expect.near(Vector2(area.x / texture.width, 1 - (area.y + area.height) / texture.height),
        material:GetTextureOffset("_BaseMap"))
    expect.near(Vector2(area.width / texture.width, area.height / texture.height), material:GetTextureScale("_BaseMap"))
end)

test("textures are scaled by nearest pixel or by blending", function()
    local reds = { [Lua.PointScaleTexture] = { 0, 0, 1, 1 }, [Lua.BilinearScaleTexture] = { 0, 0.25, 0.75, 1 } }
    for scale, expected in pairs(reds) do
        local texture = Texture2D(2, 1)
        texture:SetPixel(1, 0, Color.red)
        scale(texture, 4, 3)
        for x = 0, 3 do expect.near(expected[x + 1], texture:GetPixel(x, 2).r, 0.01) end
        assert(not pcall(scale, texture, 0, 3) and texture:GetPixel(3, 0).r == 1)
    end
end)

test("a render texture refuses depth bits and formats that it cannot have, as a picture does", function()
    expect.fails("the format 99", Texture2D, 4, 4, 99)
    for _, wrong in ipairs { { 1000000, 0, "1000000 depth bits" }, { -1, 0, "-1 depth bits" }, { 0, 99, "the format 99" } } do
        expect.fails("render texture cannot have " .. wrong[3], RenderTexture, 4, 4, wrong[1], wrong[2])
        expect.fails("render texture cannot have " .. wrong[3], RenderTexture.GetTemporary, 4, 4, wrong[1], wrong[2])
    end
    expect.equal(24, RenderTexture(4, 4, 24).depthBits)
end)

test("RandomInt cuts towards zero", function()
    local seen = {}
    for _ = 1, 500 do seen[Lua.RandomInt(0, 3)], seen[Lua.RandomInt(-3, 0) - 10] = true, true end
    expect.equal({ [0] = true, true, true, [-10] = true, [-11] = true, [-12] = true }, seen)
end)

test("gzip and Base64", function()
    for _, text in ipairs { "", ("星\0"):rep(5000) } do expect.equal(text, Lua.UnGZipString(Lua.GZipString(text))) end
    expect.equal("\x1f\x8b", Lua.GZip(""):sub(1, 2))
    -- As the gzip program packs "hello".
    local packed = Lua.Base64Decode("H4sIAAAAAAAAA8tIzcnJBwCGphA2BQAAAA==")
    expect.equal("hello", Lua.UnGZip(packed))
    -- A stream may be several members, as the gzip program writes for files joined together, but nothing else.
    expect.equal("hellohello", Lua.UnGZip(packed .. packed))
    for _, damaged in ipairs { "", "plain", packed:sub(1, -12), packed:sub(1, -2), packed .. "x", packed .. ("\0"):rep(20),
        packed .. packed:sub(1, 12), packed:sub(1, -9) .. "\0\0\0\0" .. packed:sub(-4) } do
        expect.fails("gzip", Lua.UnGZip, damaged)
    end
    assert(not pcall(Lua.Base64Decode, "*"))
    expect.equal("AP8=", Lua.Base64Encode("\0\255"))
    assert(Lua.ReadFileBytes("/no/such/file") == nil)
    expect.logged("Failed to ReadFileBytes: /no/such/file, ")
end)

test("what gzip unpacks is bounded at 32 MiB, also for gzip within gzip and for several members", function()
    local most = 32 << 20
    local full, over = Lua.GZip(("\0"):rep(most)), Lua.GZip(("\0"):rep(most + 1))
    expect.equal(most, #Lua.UnGZip(full))
    -- A few kilobytes that unpack to a gigabyte.
    local bomb = Lua.GZip(full:rep(32))
    expect.equal(#full * 32, #Lua.UnGZip(bomb))
    for _, packed in ipairs { over, Lua.UnGZip(bomb), full .. Lua.GZip("x") } do
        for _, unpack in ipairs { Lua.UnGZip, Lua.UnGZipString } do
            expect.fails("unpacks to more than 32 MiB", unpack, packed)
        end
    end
end)

test("fading out ends the active particle systems only, and scaling reaches all", function()
    local effect = SceneObject()
    local lit, dark = child("Lit", effect):AddComponent(ParticleSystem), child("Dark", effect):AddComponent(ParticleSystem)
    dark.sceneObject:SetActive(false)
    Lua.SetParticleScaleAble(effect)
    Lua.SetParticlesFadeOut(effect, 0)
    assert(lit.isPlaying and dark.main.loop and dark.main.scalingMode == ParticleScaling.Hierarchy)
    waitUntil(function() return not lit.isPlaying end)
end)

test("a text mesh is as wide as its characters together", function()
    local mesh = SceneObject():AddComponent(TextMesh)
    mesh.text, mesh.fontSize = "M", 10
    local single = Lua.TextMeshWidth(mesh)
    -- An M is a little narrower than the font is high, which is one unit here.
    assert(single > 0.6 and single < 1.1, single)
    mesh.text, mesh.characterSize = "MMM", 2
    expect.near(6 * single, Lua.TextMeshWidth(mesh))
end)

test("a template is made at a world pose, and a missing one gives nil", function()
    Test:Asset("Buoy.prefab", '{ "position": [9, 9, 9], "LineRenderer": { "positions": [[0, 0, 0], [0, 0, 0]] } }')
    local buoy = Lua.CreateGoFromRes2("Buoy.prefab", 1, 2, 3, 0, 1, 0, 0)
    expect.near({ 1, 2, 2 }, { Lua.TransformPoint(buoy.transform, 0, 0, 1) })
    assert(not Lua.CreateGoFromRes2("None.prefab", 0, 0, 0, 0, 0, 0, 1))

    local line = buoy:GetComponent(LineRenderer)
    Lua.SetLineRendererPosition(line, 1, 4, 5, 6)
    expect.equal(Vector3(4, 5, 6), line.positions[2])

    local roots = Lua.GetCurrentSceneRootObjects()
    assert(roots[#roots] == buoy)
    Lua.KeepOnSceneLoad(buoy)
    expect.equal(#roots - 1, #Lua.GetCurrentSceneRootObjects())
end)

test("switches reach their label, camera or pipeline, and a missing object is passed over", function()
    local label, eye = WidgetRoot.Create("Screen"):AddLabel("a"), SceneObject()
    Lua.SupportEmoji(label)
    Lua.SetArabic2(label, true)
    Lua.SetCameraRendererIndex(eye, 2)
    Lua.SetPipelineShadowDistance(12)
    Lua.SetPipelineDepthTexture(true)
    assert(label.supportEmoji and label.isArabic and not TextLabel.Arabic)
    local pipeline = RenderPipeline.current
    expect.equal({ 2, 12, true },
        { eye:GetComponent(CameraSettings).rendererIndex, pipeline.shadowDistance, pipeline.depthTexture })

    EngineObject.DestroyImmediate(eye)
    Lua.SetCameraRendererIndex(eye, 1)
    Lua.SupportEmoji(nil)
    Lua.AutoScaleCollider(nil)
end)

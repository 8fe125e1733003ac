test("a class constructs, and has fields, constants, statics and nested types", function()
    local probe = Probe("first")
    probe.label, probe.mood, probe.told = probe.label .. "!", Probe.Mood.Cross, 5
    expect.equal({ "first!", "plain", 7, 42, 1 }, { probe.label, Probe().label, probe.mood, Probe.Answer, probe.seen })
    assert(probe.told == nil and probe.secret == nil)
    expect.fails("Probe.seen is read-only", function() probe.seen = 2 end)
    expect.fails("Probe.Answer is read-only", function() Probe.Answer = 2 end)
    expect.fails("SceneObject has no member 'nmae'", function() SceneObject().nmae = "x" end)
    expect.fails("Time cannot be constructed", Time)
end)

test("members are inherited, also by a type that is not exported", function()
    expect.equal({ "probe", 4, "Int32", "PROBE!" }, { Probe():Who(), Probe.Twice(2), Probe.Kind, Probe():Shout("!") })
    expect.equal("hidden", Probe.Unexported():Who())
    expect.equal("Uri", Probe.KindOf(Probe.Opaque()))
end)

test("the overload that fits best is called", function()
    local probe, object = Probe(), SceneObject()
    for expected, value in pairs {
        int = 1, double = 1.5, string = "1", ["base bool"] = true, object = print, ["engine object"] = object,
        transform = object.transform, SceneObject = SceneObject, ints = { 1 }, strings = { "a" },
    } do
        expect.equal(expected, probe:Pick(value))
    end
    expect.fails("No matched override function Pick to call", probe.Pick, probe, 1, 2)
end)

test("optional, rest and out values", function()
    expect.equal({ "1 5 c Cross", "1 20 c Calm" }, { Probe.Optional(1), Probe.Optional(1, 2, nil, Probe.Mood.Calm) })
    expect.equal({ 0, 6, 3 }, { Probe.Sum(), Probe.Sum(1, 2, 3), Probe.Sum { 1, 2 } })
    expect.equal({ false, 3, 17 }, { Probe.Divide(7, 10) })
    expect.equal({ 1, "two" }, { Probe.Tuple() })
end)

test("indexers, operators and events", function()
    local probe, heard = Probe(), {}
    probe[3] = "at"
    expect.equal({ "#0", "at3", "ab" }, { probe[0], probe.label, (Probe("a") + Probe("b")).label })

    local function listen(value) heard[#heard + 1] = value end
    probe.Rang:Add(listen)
    probe:Ring(1)
    Test:CollectGarbage()
    probe.Rang:Remove(listen)
    probe:Ring(2)
    expect.equal({ 1 }, heard)
end)

test("integers keep all their bits, and are never cut to fit", function()
    local probe = Probe()
    probe.big, probe.bits, probe.small = math.maxinteger - 1, -1, 255.0
    expect.equal({ math.maxinteger - 1, -1, 255 }, { probe.big, probe.bits, probe.small })
    for _, wrong in ipairs { 256, -1, 0.5, 0 / 0, "1" } do
        expect.fails("integer from 0 to 255 expected", function() probe.small = wrong end)
    end
end)

test("strings are binary-safe", function()
    expect.equal("a\0b\xFF\xFE", Probe.Join { "a\0b", "\xFF\xFE" })
    expect.equal("星\0é", Probe("星\0é").label)
    expect.fails("sequence of string expected", Probe.Join, { "a", 1 })
end)

test("one object is one value, and a destroyed one counts as nil", function()
    local object = SceneObject("Ship")
    assert(rawequal(object, object.transform.sceneObject) and ({ [object] = true })[SceneObject.Find("Ship")])
    EngineObject.DestroyImmediate(object)
    assert(Probe.Takes(object) == nil and Probe.Takes(nil) == nil)
    expect.fails("bad argument #1 to 'Probe.Needs' (SceneObject expected, got a destroyed SceneObject)", Probe.Needs, object)
    expect.fails("SceneObject expected, got Probe", Probe.Takes, Probe())
    expect.fails("bad self for 'SceneObject.name'", function() return object.name end)
end)

test("structs are values", function()
    local probe, transform = Probe(), SceneObject().transform
    local position = transform.position
    position.x = 3
    expect.equal(Vector3.zero, transform.position)
    transform.position = -(position + Vector3(0, 2, 0)) * 2
    expect.equal("(-6, -4, -0)", tostring(transform.position))
    expect.near(Vector3(1, 0, 0), Quaternion.Euler(0, 90, 0) * Vector3.forward)

    local pair = Probe.Pair("ships", 1)
    probe.pair, probe.tint, probe.maybe = pair, Color(1, 0, 0.2), Vector3.one
    pair.count = 2
    expect.equal({ 2, 1, 51, Vector3.one }, { pair.count, probe.pair.count, probe.tint.b, probe.maybe })
    assert(probe.pair == Probe.Pair("ships", 1) and probe.pair ~= pair and Vector3.zero ~= Vector4.zero)
    probe.maybe = nil
    assert(probe.maybe == nil)
end)

test("collections are live views, and tables serve for them", function()
    local probe = Probe()
    local list = probe.list
    list[1] = 11
    table.insert(list, 30)
    expect.equal({ 11, 20, 30 }, probe.list)
    expect.equal({ 11, 2, 20 }, { table.remove(list, 1), #probe.list, list[1] })
    assert(list[0] == nil and list[3] == nil)
    expect.fails("2 is not within 1 to 1", function() probe.points[2] = Vector3.one end)

    probe.map.b, probe.map.a = 2, nil
    expect.equal({ b = 2 }, probe.map)
    expect.equal({ 50, 3.5, 9 }, { Probe.Sum(list), Probe.Total { 1, 2.5 }, Probe.Weigh { a = { 1, 2 }, bc = { 3 } } })
    expect.equal({ 1, 4 }, Probe.Lazy())
end)

test("an untyped value crosses as what it is", function()
    for kind, value in pairs {
        Int64 = 1, Double = 1.0, String = "", Boolean = false, ScriptTable = {}, ScriptFunction = print, Vector3 = Vector3.up,
    } do
        expect.equal(kind, Probe.KindOf(value))
        assert(Probe.Echo(value) == value)
    end
end)

test("a function serves as any delegate, and runs on the main thread", function()
    local probe, heard = Probe(), nil
    probe.callback = math.abs
    assert(probe.callback == math.abs)
    expect.equal(3, Probe.Apply(math.abs, -3))
    expect.equal(5, Probe.ApplyLong(math.max))
    Probe.OnWorker(function(text) heard = text end)
    waitUntil(function() return heard == "from afar" end)
end)

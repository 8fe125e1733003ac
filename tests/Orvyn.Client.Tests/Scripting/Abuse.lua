-- What a careless or hostile script might do to end or hang the process.

test("the loader that takes compiled code cannot be fished out of the call stack", function()
    local seen
    load(function() seen = debug.getinfo(2, "fS") end)
    expect.equal("C", seen.what)
    assert(not seen.func and not debug.getinfo(coroutine.running(), 0).func)

    local thread = coroutine.create(function() coroutine.yield() end)
    coroutine.resume(thread)
    expect.equal("Abuse.lua", debug.getinfo(thread, 1, "S").short_src)
    expect.equal("Abuse.lua", debug.getinfo(coroutine.running(), 1, "S").short_src)
    expect.equal("Abuse.lua", debug.getinfo(function() end).short_src)
end)

test("a message reaches neither the engine's insides nor a hook", function()
    local object = SceneObject()
    local box = object:AddComponent(BoxCollider)
    Test:Module("Quiet", "return { OnDestroy = error, Hear = function(self, text) self.heard = text end }")
    local script = Lua.AttachLua("Quiet", object)
    for _, name in ipairs { "Die", "Unlink", "OnDeactivated", "OnTeardown", "Finalize", "set_enabled" } do
        assert(not object:SendMessage(name, false), name)
    end
    assert(box.enabled and object:SendMessage("CallLua", "Hear,this") and script.heard == "this")
    Lua.SetLua("Missing", object)
end)

test("a hierarchy cannot grow so deep that walking it overflows the stack", function()
    local top = SceneObject().transform
    local bottom = top
    expect.fails("deep", function()
        while true do
            local next = SceneObject().transform
            next.parent, bottom = bottom, next
        end
    end)
    expect.fails("deep", top.SetParent, top, SceneObject().transform)
    assert(not top.parent)
    EngineObject.DestroyImmediate(EngineObject.Instantiate(top.sceneObject))
end)

test("a script that replaces itself whenever it is destroyed does not hold up the end", function()
    Test:Module("Phoenix", [[return { OnDestroy = function() Lua.AttachLua("Phoenix", SceneObject("Phoenix")) end }]])
    EngineObject.DestroyImmediate(Lua.AttachLua("Phoenix", SceneObject()).gameObject)
    assert(SceneObject.Find("Phoenix"))
end)

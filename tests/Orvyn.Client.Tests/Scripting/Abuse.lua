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

test("a finalizer that rebuilds a table while the host copies it cannot end the process, nor mix the copy", function()
    -- Young collections at every 1% of growth, so that copying the keys, which turns each number into a text, runs
    -- the finalizers of the tables left below.
    collectgarbage("generational", 1, 100)
    local before, size = ResAutoLoader.typeDic, 20000
    for _ = 1, 5 do
        local T = {}
        for i = 1, size do T[i + 0.5] = i end
        for _ = 1, 5 do
            setmetatable({}, { __gc = function()
                for key in pairs(T) do T[key] = nil end
                for i = 1, size do T["new" .. i] = "new" end
            end })
        end
        ResAutoLoader.typeDic = T
        for _, copy in ipairs { ResAutoLoader.typeDic, Probe.Keys(T) } do
            local old, new = 0, 0
            for key, value in pairs(copy) do
                key = type(key) == "number" and value or key
                if tostring(key):find("^new") then new = new + 1 else old = old + 1 end
            end
            assert(old + new == size and (old == 0 or new == 0), ("a copy of %d old and %d new keys"):format(old, new))
        end
    end
    collectgarbage("incremental")
    ResAutoLoader.typeDic = before
end)

test("the standard input, the environment and the shared temporary folder are out of reach", function()
    local noInput = "scripts cannot read the standard input"
    expect.fails(noInput, io.read)
    expect.fails(noInput, io.lines)
    expect.fails(noInput, io.stdin.read, io.stdin)
    expect.fails(noInput, io.stdin.lines, io.stdin)
    expect.fails(noInput, function() return io.input():read("a") end)
    expect.fails(noInput, dofile)
    local chunk, problem = loadfile()
    assert(chunk == nil and problem == noInput, problem)

    for _, name in ipairs { "HOME", "PATH", "USER", "NO_SUCH_VARIABLE" } do expect.equal(nil, os.getenv(name)) end
    expect.fails("bad argument #1 to 'getenv'", os.getenv)

    local data = Application.persistentDataPath
    local before = #Test:Listing(data)
    local file = assert(io.tmpfile())
    file:write("scratch")
    file:seek("set")
    expect.equal("scratch", file:read("a"))
    expect.equal(before, #Test:Listing(data))
    file:close()
end)

test("an error in debug.getinfo points at the script's line", function()
    local line = debug.getinfo(1, "l").currentline
    local _, problem = pcall(function() return debug.getinfo(1, "?") end)
    expect.equal(("Abuse.lua:%d: bad argument #2 to 'getinfo' (invalid option)"):format(line + 1), problem)
end)

test("an error object that cannot be told is logged once from a routine", function()
    local untellable = setmetatable({}, { __tostring = function() error("no words") end })
    coroutine.yield(Routine.Start(function() error(untellable) end))
    local errors = Test:TakeErrors()
    assert(#errors == 1 and errors[1]:find("error object is a table value", 1, true), table.concat(errors, "\n"))
end)

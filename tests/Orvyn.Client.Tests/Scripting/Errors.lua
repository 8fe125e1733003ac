test("a failed call is an error at the script's line", function()
    local line = debug.getinfo(1, "l").currentline
    local _, direct = pcall(function() Probe.Throw("boom") end)
    local _, byField = pcall(function() Probe().big = "x" end)
    expect.equal(("Errors.lua:%d: System.InvalidOperationException in 'Probe.Throw': boom"):format(line + 1), direct)
    expect.equal(("Errors.lua:%d: bad value for 'Probe.big' (integer expected, got string)"):format(line + 2), byField)
end)

test("a host error's text is cut to its start, and one that cannot be told is still an error", function()
    local _, long = pcall(function() Probe.Throw(("x"):rep(1 << 20)) end)
    local _, unreadable = pcall(function() Probe.ThrowUnreadable() end)
    assert(long:find("^Errors.lua:%d+: System.InvalidOperationException in 'Probe.Throw': xxx"), long:sub(1, 100))
    assert(#long < (1 << 16) + 200 and long:find("... (983040 more characters)", 1, true), long:sub(-100))
    assert(unreadable:find("^Errors.lua:%d+: the host could not describe its failure in 'Probe.ThrowUnreadable'"),
        unreadable)
end)

test("an uncaught error reaches the log with its traceback", function()
    local function culprit() error("lost") end
    expect.equal(0, Probe.Apply(function() culprit() end, 1))
    local logged = Test:TakeErrors()[1]
    assert(logged:find("lost\nstack traceback:.*culprit"), logged)
end)

test("100,000 failing calls, however they are nested, with collections meanwhile", function()
    local function fail() Probe.Needs(nil) end
    local trap = setmetatable({}, { __index = fail, __add = fail, __close = fail })
    local caught = 0
    local ways = {
        fail,
        function() Probe.Throw("no") end,
        function() return trap.anything end,
        function() return trap + 1 end,
        function() local _ <close> = trap end,
        function() return Vector3.one + 1 end,
        function() coroutine.wrap(function() coroutine.wrap(fail)() end)() end,
        function() table.sort({ 2, 1 }, fail) end,
        function() Probe.Apply(function() return Probe.Apply(function() pcall(fail) return 0 end, 0) end, 0) fail() end,
        function() setmetatable({}, { __gc = fail }) fail() end,
    }
    for i = 1, 100000 do
        if not pcall(ways[i % #ways + 1]) then caught = caught + 1 end
        if i % 20000 == 0 then Test:CollectGarbage() end
    end
    expect.equal(100000, caught)
end)

test("endless recursion through the host is an error", function()
    local function recurse() return Probe.Apply(coroutine.wrap(recurse), 0) end
    recurse()
    expect.logged("overflow")
end)

test("a callback cannot yield across the host", function()
    Probe.Apply(function() coroutine.yield() end, 0)
    expect.logged("attempt to yield across a C-call boundary")
end)

test("a value that a finalizer brings back is not mistaken for another object", function()
    local revived
    setmetatable({ Probe("old") }, { __gc = function(holder) revived = holder[1] end })
    Test:CollectGarbage()
    local _ = Probe("new")
    expect.fails("bad self", function() return revived.label end)
end)

test("only source text runs, and neither programs nor libraries can be started", function()
    assert(not (os.execute or os.exit or io.popen or package.loadlib or debug.getregistry or debug.setmetatable))
    assert(not require("debug").setupvalue)
    local compiled = string.dump(function() end)
    Test:Module("Compiled", "\27Lua")
    expect.fails("binary chunk", function() assert(load(compiled, "compiled", "b")) end)
    expect.fails("binary chunk", require, "Compiled")
    expect.fails("no script 'socket.core' in any bundle", require, "socket.core")
    expect.fails("SceneObject expected, got userdata", Probe.Needs, io.stdout)
    expect.equal("Probe", getmetatable(Probe()))
end)

test("print goes to the log", function()
    print("a", nil, 1)
    local messages = Test:Messages()
    expect.equal("a\tnil\t1", messages[#messages])
end)

-- The scripts' heap has a bound, lowered here so that it is reached in a moment.

-- Gives the bound back after the body, which runs with room for that many more bytes than the heap holds now.
local function bounded(room, body)
    collectgarbage()
    local before = Test:LimitHeap(math.floor(collectgarbage("count") * 1024) + room)
    local ok, problem = pcall(body)
    Test:LimitHeap(before)
    collectgarbage()
    if not ok then error(problem, 0) end
end

test("past the bound an allocation fails with 'not enough memory', which the script catches and goes on from", function()
    bounded(64 << 20, function()
        local ways = {
            function() return ("x"):rep(100 << 20) end,
            function()
                local numbers = {}
                for i = 1, 1e9 do numbers[i] = i end
            end,
            function()
                local parts = {}
                for i = 1, 1e9 do parts[i] = ("y"):rep(1 << 20) .. i end
            end,
            function() return ("z"):rep(48 << 20) .. ("z"):rep(48 << 20) end,
        }
        for _, grow in ipairs(ways) do
            -- A stopped collector changes nothing: Lua collects once more before it gives up.
            for _, collector in ipairs { "restart", "stop" } do
                collectgarbage(collector)
                local ok, problem = pcall(grow)
                collectgarbage("restart")
                expect.equal({ false, "not enough memory" }, { ok, problem })
                collectgarbage()
                expect.equal(1 << 20, #("w"):rep(1 << 20))
            end
        end
    end)
end)

test("a frame that fails for memory is reported as any error, and the next frames run", function()
    Test:Module("Hungry", [[return { Update = function(self)
        self.frames = (self.frames or 0) + 1
        if self.frames == 2 then self.hoard = ("x"):rep(200 << 20) end
    end }]])
    bounded(64 << 20, function()
        local hungry = Lua.AttachLua("Hungry", SceneObject())
        frames(4)
        expect.logged("not enough memory (the scripts' heap holds")
        assert(hungry.frames >= 4 and not hungry.hoard)
    end)
end)

test("what the host hands back counts against the bound, and past it the call fails with 'not enough memory'", function()
    local bomb, text, noise = Lua.GZip(("x"):rep(4 << 20)), ("t"):rep(4 << 20), {}
    for i = 1, 1 << 16 do noise[i] = string.char(math.random(0, 255)) end
    noise = table.concat(noise)
    local ways = {
        { 24 << 20, function() return Lua.UnGZip(bomb) end },
        { 24 << 20, function() return Lua.UnGZipString(bomb) end },
        { 24 << 20, function() return Lua.Base64Encode(text) end },
        { 8 << 20, function(i) return Lua.GZip(noise .. i) end },
        -- Small values as well: each is a new userdata.
        { 4 << 20, function(i) return Vector3(i, 0, 0) end },
    }
    for _, way in ipairs(ways) do
        local room, make = way[1], way[2]
        -- The slots exist beforehand, so that storing a result allocates nothing in Lua itself.
        local kept = {}
        for i = 1, 200000 do kept[i] = false end
        bounded(room, function()
            local ok, problem = pcall(function()
                for i = 1, #kept do kept[i] = make(i) end
            end)
            -- The heap may be full to the bound, and holds what Lua needs to go on only once the results are dropped. Host
            -- objects have finalizers, so the first collection only runs them, and the second frees their memory.
            for i = 1, #kept do kept[i] = false end
            collectgarbage()
            collectgarbage()
            expect.equal({ false, "not enough memory" }, { ok, problem })
            expect.equal(1 << 16, #Lua.UnGZip(Lua.GZip(("y"):rep(1 << 16))))
        end)
    end
end)

test("a result that a collection makes room for is not refused", function()
    local bomb = Lua.GZip(("x"):rep(8 << 20))
    bounded(20 << 20, function()
        collectgarbage("stop")
        for _ = 1, 20 do local _ = Lua.UnGZip(bomb) end
        collectgarbage("restart")
    end)
end)

test("a call that would turn one string into many copies fails at the script's line", function()
    local long = ("n"):rep(1 << 20)
    bounded(16 << 20, function()
        local names = {}
        for i = 1, 400 do names[i] = long end
        local line = debug.getinfo(1, "l").currentline
        local ok, problem = pcall(function() return Layers.GetMask(names) end)
        local _, spread = pcall(function() return Layers.GetMask(table.unpack(names, 1, 200)) end)
        expect.equal(false, ok)
        local place = ("Heap.lua:%d: "):format(line + 1)
        assert(problem:find(place .. ".*the arguments come to more than the %d+ MiB that the scripts' heap may hold"), problem)
        assert(spread:find("the arguments come to more than", 1, true), spread)
        assert(pcall(function() return Layers.GetMask({ long, long }) end))
    end)
end)

test("a finalizer that allocates without end stops at the bound, also in a collection that the host makes", function()
    bounded(64 << 20, function()
        local base, failed = collectgarbage("count"), nil
        setmetatable({}, { __gc = function()
            local parts = {}
            failed = not pcall(function()
                for i = 1, 1e9 do parts[i] = ("f"):rep(1 << 20) .. i end
            end)
        end })
        Test:CollectGarbage()
        assert(failed)
        setmetatable({}, { __gc = function()
            local parts = {}
            for i = 1, 1e9 do parts[i] = ("g"):rep(1 << 20) .. i end
        end })
        Test:CollectGarbage()
        assert(collectgarbage("count") < base + 8 * 1024)
    end)
end)

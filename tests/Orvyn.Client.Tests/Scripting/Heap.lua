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

test("what the host gives is never refused, and the heap's next allocation fails instead", function()
    local encoded = Lua.Base64Encode(("x"):rep(8 << 20))
    bounded(4 << 20, function()
        -- Nothing here allocates until the bytes are dropped again.
        local decoded = Lua.Base64Decode(encoded)
        local length = #decoded
        local ok, problem = pcall(string.rep, "y", 1 << 20)
        decoded = nil
        collectgarbage()
        expect.equal({ 8 << 20, false, "not enough memory" }, { length, ok, problem })
        expect.equal(1 << 20, #("y"):rep(1 << 20))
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

test("a routine waits for frames, waitables, other routines and the host's own steps", function()
    local start, stepped = Time.frameCount, false
    frames(2)
    expect.equal(start + 2, Time.frameCount)

    local before = Time.time
    coroutine.yield(Routine.Start(function() coroutine.yield(Wait.Seconds(0.5)) end))
    expect.near(0.5, Time.time - before, 0.05)

    coroutine.yield(Probe.Steps(function() stepped = true end))
    assert(stepped)

    start = Time.frameCount
    coroutine.yield(Wait.EndOfFrame)
    expect.equal(start, Time.frameCount)
end)

test("a routine ends with its object, and closes its variables", function()
    local object, closed = SceneObject(), false
    local routine = object.transform:StartRoutine(function()
        local _ <close> = setmetatable({}, { __close = function() closed = true end })
        coroutine.yield(Wait.Until(function() return false end))
    end)
    frames(2)
    assert(routine.keepWaiting and not closed)
    object:SetActive(false)
    assert(not routine.keepWaiting and closed)
end)

test("an error ends its routine and is logged once", function()
    coroutine.yield(Routine.Start(function()
        frames(1)
        error("adrift")
    end))
    local errors = Test:TakeErrors()
    assert(#errors == 1 and errors[1]:find("Routines.lua:%d+: adrift\nstack traceback:"), errors[1])
end)

test("a condition that raises ends its routine with one error", function()
    local after = false
    local routine = Routine.Start(function()
        coroutine.yield(Wait.Until(function() error("cannot tell") end))
        after = true
    end)
    frames(5)
    assert(not routine.keepWaiting and not after)
    local errors = Test:TakeErrors()
    assert(#errors == 1 and errors[1]:find("Routines.lua:%d+: cannot tell"), table.concat(errors, "\n"))
end)

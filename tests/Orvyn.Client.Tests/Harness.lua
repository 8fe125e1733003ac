-- The globals of a test file. Its cases run in turn within one routine, so they may wait.
local cases = {}

function test(name, body) cases[#cases + 1] = { name = name, body = body } end

--- Waits for a number of frames.
function frames(count)
    for _ = 1, count or 1 do coroutine.yield() end
end

--- Waits until the condition holds, for at most a minute of real time.
function waitUntil(condition)
    local deadline = os.time() + 60
    while not condition() do
        if os.time() > deadline then error("the condition never came true", 2) end
        coroutine.yield()
    end
end

expect = {}

local function show(value)
    if type(value) == "string" then return ("%q"):format(value) end
    if type(value) ~= "table" or getmetatable(value) then return tostring(value) end
    local parts = {}
    for key, element in pairs(value) do parts[#parts + 1] = tostring(key) .. " = " .. show(element) end
    table.sort(parts)
    return "{ " .. table.concat(parts, ", ") .. " }"
end

local function same(expected, actual)
    if expected == actual then return true end
    if type(expected) ~= "table" or (type(actual) ~= "table" and type(actual) ~= "userdata") then return false end
    for key, value in pairs(expected) do
        if not same(value, actual[key]) then return false end
    end
    for key in pairs(actual) do
        if expected[key] == nil then return false end
    end
    return true
end

local function near(expected, actual, tolerance)
    if type(expected) == "number" then return type(actual) == "number" and math.abs(expected - actual) <= tolerance end
    for _, key in ipairs { 1, 2, 3, 4, 5, 6, "x", "y", "z", "w", "r", "g", "b", "a" } do
        if expected[key] and not near(expected[key], actual[key], tolerance) then return false end
    end
    return true
end

--- Tables are compared by content, also with the host's arrays, lists and dictionaries.
function expect.equal(expected, actual)
    if not same(expected, actual) then error(("expected %s, found %s"):format(show(expected), show(actual)), 2) end
end

--- For numbers, short sequences of them, vectors and colours.
function expect.near(expected, actual, tolerance)
    if not near(expected, actual, tolerance or 1e-3) then
        error(("expected about %s, found %s"):format(show(expected), show(actual)), 2)
    end
end

--- The call must raise an error that contains the text.
function expect.fails(text, body, ...)
    local ok, problem = pcall(body, ...)
    if ok or not tostring(problem):find(text, 1, true) then
        error(("expected an error with %q, found %s"):format(text, ok and "none" or show(problem)), 2)
    end
end

--- Claims the errors logged so far, one of which must contain the text.
function expect.logged(text)
    local errors = table.concat(Test:TakeErrors(), "\n")
    if not errors:find(text, 1, true) then error(("expected a logged error with %q, found %q"):format(text, errors), 2) end
end

return function()
    return Routine.Start(function()
        assert(#cases > 0, "the file declares no test")
        local failures = {}
        for _, case in ipairs(cases) do
            local ok, problem = xpcall(case.body, debug.traceback)
            if not ok then failures[#failures + 1] = case.name .. ": " .. tostring(problem) end
            for _, logged in ipairs(Test:TakeErrors()) do failures[#failures + 1] = case.name .. " logged: " .. logged end
        end
        for _, failure in ipairs(failures) do Log.Error(failure) end
        allCasesRan = true
    end)
end

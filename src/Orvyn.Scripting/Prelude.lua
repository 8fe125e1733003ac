-- Runs once in every state: narrows the standard library, and returns the helpers that the host calls.
-- Whatever may raise an error is done here, because the host itself must not.
local host = ...

local error, load, loadfile, pairs, rawget, rawset = error, load, loadfile, pairs, rawget, rawset
local select, setmetatable, tostring, type = select, setmetatable, tostring, type
local getinfo, traceback, concat, gsub, sub = debug.getinfo, debug.traceback, table.concat, string.gsub, string.sub
local create, resume, status, close = coroutine.create, coroutine.resume, coroutine.status, coroutine.close
local running, next, pcall, collect = coroutine.running, next, pcall, collectgarbage
local sethook = debug.sethook
local ownSource = getinfo(1, "S").source

-- Source text only, no programs, no native libraries, and no way to the insides of the bindings.
os.execute, os.exit, os.setlocale, io.popen = nil
package.loadlib, package.searchpath, package.path, package.cpath = nil
for name in pairs(debug) do
    if name ~= "traceback" and name ~= "getinfo" then debug[name] = nil end
end

-- Raises at the line of the nearest script.
local function raise(message)
    local level = 2
    while true do
        local frame = getinfo(level, "S")
        if not frame or (frame.what ~= "C" and frame.source ~= ownSource) then error(message, level) end
        level = level + 1
    end
end

-- What the host hears of an error's text: a script may raise one of any size, and a report needs its start.
local mostReported = 1 << 16

-- The text of an error object, even of one whose __tostring fails.
local function describe(problem)
    local ok, text = pcall(tostring, problem)
    if not ok or type(text) ~= "string" then return "(error object is a " .. type(problem) .. " value)" end
    if #text <= mostReported then return text end
    return sub(text, 1, mostReported) .. "... (" .. #text - mostReported .. " more bytes)"
end

-- The functions on the call stack include the original `load`, which takes compiled code, so none is handed out.
function debug.getinfo(first, ...)
    local thread, target, what = running(), first, ...
    local given = type(first) == "thread"
    if given then thread, target, what = first, ... end
    -- Past this function and the protected call.
    if type(target) == "number" and thread == running() then target = target + 2 end
    local ok, info = pcall(getinfo, thread, target, what)
    if not ok then
        raise((gsub(info, "^bad argument #(%d+) to '[^']*'", function(place)
            return "bad argument #" .. (given and place or place - 1) .. " to 'getinfo'"
        end)))
    end
    if info then info.func = nil end
    return info
end

function _G.load(chunk, name, _, ...) return load(chunk, name, "t", ...) end

package.searchers = { package.searchers[1], function(name)
    local text = host.loadModule(name)
    if not text then return "no script '" .. name .. "' in any bundle" end
    local chunk, problem = load((gsub(text, "^\xEF\xBB\xBF", "")), "@" .. gsub(name, "%.", "/"), "t")
    return chunk or error(problem, 0)
end }

function _G.print(...)
    local parts = { ... }
    for i = 1, select("#", ...) do parts[i] = tostring(parts[i]) end
    host.print(concat(parts, "\t"))
end

-- The environment may hold secrets, and says nothing that a script needs.
function os.getenv(name)
    if type(name) ~= "string" and type(name) ~= "number" then
        raise("bad argument #1 to 'getenv' (string expected, got " .. type(name) .. ")")
    end
    return nil
end

local function reader(methods, getters)
    local indexer = getters["[]"]
    return function(self, key)
        local method = methods[key]
        if method then return method end
        local getter = getters[key]
        if getter then return getter(self) end
        if indexer then return indexer(self, key) end
    end
end

local function writer(name, getters, setters)
    local indexer = setters["[]"]
    return function(self, key, value)
        local setter = setters[key]
        if setter then return setter(self, value) end
        if getters[key] then raise(name .. "." .. key .. " is read-only") end
        if indexer then return indexer(self, key, value) end
        raise(name .. " has no member '" .. tostring(key) .. "' to set")
    end
end

-- Every path that a script gives leads into the data folder, or the call fails as it does for a file that is denied.
local resolvePath = host.resolvePath

local function refusal(path) return tostring(path) .. ": leads outside the data folder" end

local function denied(path) return nil, refusal(path), 13 end

local function refused(path) raise(refusal(path)) end

-- Anything but a text or a number is left to the library, which names what it expected.
local function place(path)
    local kind = type(path)
    if kind ~= "string" and kind ~= "number" then return true, path end
    local resolved = resolvePath(path)
    return resolved ~= nil, resolved
end

local function confined(original, fail)
    return function(path, ...)
        local ok, resolved = place(path)
        if not ok then return fail(path) end
        return original(resolved, ...)
    end
end

io.open, os.remove = confined(io.open, denied), confined(os.remove, denied)
io.lines, io.input, io.output = confined(io.lines, refused), confined(io.input, refused), confined(io.output, refused)

local rename = os.rename
function os.rename(from, to)
    local fromOk, fromPath = place(from)
    local toOk, toPath = place(to)
    if not fromOk then return denied(from) end
    if not toOk then return denied(to) end
    return rename(fromPath, toPath)
end

-- The system's own would make the file in a shared folder, where no script may open it.
function os.tmpname() return host.temporaryFile() or raise("unable to generate a unique filename") end

local open, remove = io.open, os.remove
-- A file without a name, gone once it is closed, as the system's own is.
function io.tmpfile()
    local name = host.temporaryFile()
    if not name then return nil, "unable to generate a unique filename" end
    local file, problem, code = open(name, "w+b")
    remove(name)
    return file, problem, code
end

-- The standard input belongs to whoever started the client; a script that waited for it would hold up every frame.
local stdin, input = io.stdin, io.input
local noInput = "scripts cannot read the standard input"
local fileMethods = getmetatable(stdin).__index
local readFile, fileLines, read, lines = fileMethods.read, fileMethods.lines, io.read, io.lines

function fileMethods.read(file, ...)
    if file == stdin then raise(noInput) end
    return readFile(file, ...)
end

function fileMethods.lines(file, ...)
    if file == stdin then raise(noInput) end
    return fileLines(file, ...)
end

function io.read(...)
    if input() == stdin then raise(noInput) end
    return read(...)
end

-- Without a name, the default input.
function io.lines(path, ...)
    if path == nil and input() == stdin then raise(noInput) end
    return lines(path, ...)
end

local function loadText(path, ...)
    if path == nil then return nil, noInput end
    local ok, resolved = place(path)
    if not ok then return nil, refusal(path) end
    return loadfile(resolved, "t", ...)
end

function _G.loadfile(path, _, ...) return loadText(path, ...) end
function _G.dofile(path)
    local chunk, problem = loadText(path)
    if not chunk then raise(problem) end
    return chunk()
end

local helpers = {
    objects = setmetatable({}, { __mode = "v" }),
    -- A failed host call leaves one of these to be closed, which Lua does after the managed frame has returned.
    failure = { __close = function(failure)
        if failure[2] then error(failure[1], 0) end
        raise(failure[1])
    end },
}

-- The frames of this file say nothing to a script's author.
local function tidy(trace) return (gsub(trace, "\n\t%[host%]:[^\n]*", "")) end

function helpers.traceback(problem) return tidy(traceback(describe(problem), 2)) end
function helpers.get(from, key) return from[key] end
function helpers.set(into, key, value) into[key] = value end

-- Fills the class table and the metatable of its instances. The parts are tables of host functions by name.
function helpers.define(name, class, meta, methods, getters, setters, staticGetters, staticSetters, operators)
    for key, operator in pairs(operators) do meta[key] = operator end
    meta.__name, meta.__metatable, meta.__call = name, name, nil
    meta.__index, meta.__newindex = reader(methods, getters), writer(name, getters, setters)
    setmetatable(class, {
        __metatable = name,
        __index = reader({}, staticGetters),
        __newindex = writer(name, staticGetters, staticSetters),
        __call = operators.__call or function() raise(name .. " cannot be constructed") end,
        __tostring = function() return name end,
    })
end

-- Stores a class under a dotted name, making the tables on the way.
function helpers.publish(path, class)
    local scope = _G
    for part in path:gmatch("([^.]+)%.") do
        if not rawget(scope, part) then rawset(scope, part, {}) end
        scope = rawget(scope, part)
    end
    rawset(scope, path:match("[^.]+$"), class)
end

-- Each call of the result runs the body to its next yield and gives what it waits for, or false at its end.
function helpers.routine(body)
    local thread = create(body)
    return function(stop)
        local ok, awaited
        if stop then ok, awaited = close(thread) else ok, awaited = resume(thread) end
        if not ok then
            host.report(tidy(traceback(thread, describe(awaited))))
            close(thread)
        end
        if status(thread) == "dead" then return false end
        return awaited or nil
    end
end

local function copy(from, into)
    local count = 0
    for key, value in next, from do
        into[count + 1], into[count + 2] = key, value
        count = count + 2
    end
end

-- The table's own entries, key and value by turns. No finalizer runs meanwhile, so none can change the table half-way.
function helpers.entries(from)
    local was = collect("isrunning")
    if was then collect("stop") end
    local entries = {}
    local ok, problem = pcall(copy, from, entries)
    if was then collect("restart") end
    if not ok then error(problem, 0) end
    return entries
end

-- What the host installs as a count hook on the main thread when a stop is overdue: whatever runs there gives up.
local function stopping() error("the client is stopping", 2) end

-- The hook's entry must be there before the host sets the hook from another thread; the count keeps it from firing now.
sethook(stopping, "", 1 << 30)

return helpers

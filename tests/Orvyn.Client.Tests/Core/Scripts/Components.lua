Test:Module("Recorder", [[
    local recorder = {}
    for _, hook in ipairs { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy" } do
        recorder[hook] = function(self) calls[#calls + 1] = self.gameObject.name .. ":" .. hook end
    end
    return recorder
]])
Test:Module("Values", "runs = (runs or 0) + 1; return { kept = 'own' }")

local function spawn(name, json)
    Test:Asset(name .. ".prefab", json)
    return Lua.CreateGoFromRes(name .. ".prefab")
end

test("a component forwards its life to its script", function()
    calls = {}
    local object = spawn("A", [[{ "name": "A", "LuaBehaviour": { "lua": "Recorder" } }]])
    object.name = "B"
    waitUntil(function() return calls[#calls - 1] == "B:LateUpdate" end)
    EngineObject.DestroyImmediate(object)
    local life = table.concat(calls, " ")
    assert(life:find("^A%(Clone%):Awake A%(Clone%):OnEnable B:Start .*B:LateUpdate B:Update B:OnDisable B:OnDestroy$"), life)
end)

test("scripts are attached and replaced, and may inherit their methods", function()
    calls = {}
    Test:Module("Heir", "return setmetatable({}, { __index = require 'Recorder' })")
    local object = SceneObject("Ship")
    local first = Lua.AttachLua("Heir", object)
    assert(first.transform == object.transform and first.behaviour.sceneObject == object and Lua.GetLua(object) == first)
    assert(Lua.SetLua("Heir", object) == first and Lua.SetLua("Recorder", object) ~= first)
    expect.equal({ "Ship:Awake", "Ship:Awake" }, calls)
    assert(Lua.AttachLua("Missing", SceneObject()) == nil and Lua.AttachLua("Heir", nil) == nil)
    assert(Lua.SetLua("Heir", SceneObject()) == nil)
    EngineObject.DestroyImmediate(object)
end)

test("an error in one hook is logged and the others go on", function()
    Test:Module("Faulty", "return { Awake = function() error('early') end, Update = function(self) self.ran = true end }")
    local faulty = Lua.AttachLua("Faulty", SceneObject())
    expect.logged("Faulty:1: early")
    waitUntil(function() return faulty.ran end)
end)

test("declared values reach the table", function()
    local object = spawn("Declared", [[{ "LuaBehaviour": { "lua": "Values",
        "schema": ["int a", "float a", " float b ", "bool c", "string d", "Transform d",
            "int  spaced", "Vector3 v", "SceneObject kept", "Camera eye"],
        "ints": [7, 1069547520], "strings": ["text"], "items": [".:Transform", null, "#Eye:Camera"] },
        "children": [{ "name": "Eye", "Camera": {} }] }]])
    local values = Lua.GetLua(object)
    expect.equal({ 7, 1.5, false, "text", "own" }, { values.a, values.b, values.c, values.d, values.kept })
    assert(values.eye == object:GetComponentInChildren(Camera) and values.spaced == nil and values.v == nil)
end)

test("an unknown type word stops the component before Awake", function()
    calls = {}
    EngineObject.Destroy(spawn("Unknown", [[{ "LuaBehaviour": { "lua": "Recorder", "schema": ["Spaceship s"] } }]]))
    expect.logged("Not support type: Spaceship")
    assert(not table.concat(calls):find("Awake"))
    frames(2)
end)

test("sleeping components that refer to each other in a circle are recycled with their parent", function()
    runs = 0
    local link = [["lua": "Values", "schema": ["LuaTable next"], "items": ]]
    local parent = spawn("Circle", ([[{ "LuaBehaviour": { %s["#One"] }, "children": [
        { "name": "One", "active": false, "LuaBehaviour": { %s["#Two"] } },
        { "name": "Two", "active": false, "LuaBehaviour": { %s["#One"] } },
        { "name": "Loose", "active": false, "LuaBehaviour": { "lua": "Values" } } ] }]]):format(link, link, link))
    local one = Lua.GetLua(parent).next
    assert(one.next.next == one and one.next.gameObject.name == "Two" and runs == 3)

    local loose = Lua.GetLua(parent.transform:Find("Loose").sceneObject)
    local tables = setmetatable({ one, one.next, loose }, { __mode = "v" })
    one, loose = nil, nil
    local children = { parent.transform:Find("One"), parent.transform:Find("Two"), parent.transform:Find("Loose") }
    EngineObject.DestroyImmediate(parent)
    Test:CollectGarbage()
    assert(next(tables) == nil and #children == 3)
end)

test("a value binder fills any table, and clears what it lacks", function()
    local object = spawn("Binder", [[{ "LuaBehaviour": { "lua": "Values" }, "LuaValueBinder": {
        "schema": ["int count", "string title", "LuaTable owner"], "ints": [3], "items": ["."] } }]])
    local filled = { title = "old" }
    Lua.PassValueToLua(filled, object)
    assert(filled.count == 3 and filled.title == nil and filled.owner == Lua.GetLua(object))
end)

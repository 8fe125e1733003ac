-- Runs one sample scene at a time, and clears up after it.
--
-- A scene is the script "Scenes/<Name>", attached to a fresh object and so run anew at each visit. It has
--     bundles        optional: the bundles that it waits for while they download in the background
--     Enter(stage)   builds the scene; what hangs under stage.root or stage.screen goes when the scene does
--     Update()       optional, like the other methods of an attached script; none of them runs before Enter
--     Leave()        optional: runs while everything is still there
local Panel = require("Shell/Panel")

local Stage = {}
Stage.__index = Stage

local MARGIN, BELOW_MENU = 24, -96

local current

local function try(work, ...)
    local succeeded, failure = xpcall(work, debug.traceback, ...)
    if not succeeded then Log.Error(failure) end
    return succeeded
end

--- An empty object that belongs to the scene.
function Stage:Object(name, parent)
    local object = SceneObject(name)
    object.transform:SetParent((parent or self.root).transform, false)
    return object
end

--- A copy of a template or model, such as "Ship.prefab", that belongs to the scene.
function Stage:Spawn(asset, parent)
    local template = ResManager.Instance:GetAsset(asset, SceneObject) or error("No bundle holds " .. asset, 2)
    return EngineObject.Instantiate(template, (parent or self.root).transform)
end

--- Runs a function as a routine that ends with the scene.
function Stage:Routine(steps)
    return self.root.transform:StartRoutine(steps)
end

--- Has a function run when the scene is left; the last one given runs first.
function Stage:Defer(undo)
    table.insert(self.deferred, 1, undo)
end

--- Changes a field of something that outlives the scene, and changes it back afterwards.
function Stage:Override(owner, field, value)
    local before = owner[field]
    self:Defer(function() owner[field] = before end)
    owner[field] = value
end

--- Loads a sound bank, such as "Effects.bank", for as long as the scene lasts.
function Stage:Bank(name)
    SoundWrapper.LoadBankRes(name)
    self:Defer(function() SoundWrapper.UnLoadBank(name) end)
end

--- A card of controls below the menu: on the right, or with "left" on the left.
function Stage:Panel(title, side)
    if side == "left" then return Panel.New(self.screen, title, Anchor.TopLeft, MARGIN, BELOW_MENU) end
    return Panel.New(self.screen, title, Anchor.TopRight, -MARGIN, BELOW_MENU)
end

--- One line at the bottom that says what the player can do. It replaces the one before.
function Stage:Hint(text)
    self.hintPlate = self.hintPlate or self.screen:AddSprite("panel", 0, 52):Place(Anchor.Bottom, 0, MARGIN)
    self.hint = self.hint or self.hintPlate:AddLabel("", 24):Place(Anchor.Center)
    self.hint.text, self.hint.color = text, Panel.Muted
    self.hintPlate.width, self.hintPlate.alpha = self.hint.width + 2 * MARGIN, text == "" and 0 or 1
end

local function missingBundle(scene)
    for _, bundle in ipairs(scene.bundles or {}) do
        if not ResManager.Instance:HasBundle(bundle) then return bundle end
    end
end

local function awaitBundles(stage, scene)
    local backdrop = stage:Object("Backdrop")
    backdrop:AddComponent(Camera)
    for bundle in missingBundle, scene do
        stage:Hint(("Downloading \"%s\"…"):format(bundle))
        coroutine.yield()
    end
    stage:Hint("")
    EngineObject.DestroyImmediate(backdrop)
end

local function enter(stage, scene)
    if missingBundle(scene) then awaitBundles(stage, scene) end
    stage.scene = scene
    scene.behaviour.enabled = try(scene.Enter, scene, stage)
end

--- Leaves the open scene and enters that one. Returns its stage, or nil when there is no such script.
function Stage.Open(name)
    Stage.Close()
    local stage = setmetatable({ root = SceneObject(name), screen = WidgetRoot.Create(name .. " screen"), deferred = {} }, Stage)
    current = stage
    ResManager.Instance:AddDontDestroyGo(stage.root)
    stage.screen.transform:SetParent(stage.root.transform)

    local scene = Lua.AttachLua("Scenes/" .. name, stage.root)
    if not scene then return Stage.Close() end
    scene.behaviour.enabled = false
    stage:Routine(function() enter(stage, scene) end)
    return stage
end

function Stage.Close()
    local stage = current
    if not stage then return end
    current = nil
    if stage.scene and stage.scene.Leave then try(stage.scene.Leave, stage.scene) end
    for _, undo in ipairs(stage.deferred) do try(undo) end
    -- At once, so that the next scene does not meet this one's cameras and singletons.
    EngineObject.DestroyImmediate(stage.root)
end

return Stage

-- A small base with a guide that leads through it, and beside it the interaction helpers.
local Controls = require("Scenes/Tutorial/Controls")
local Fleet = require("Scenes/Tutorial/Fleet")
local Guides = require("Scenes/Tutorial/Guides")

local Tutorial = {}

local ORBIT_SPEED, SPIN_SPEED = 70, 40

local function addDeveloperTools(stage, panel, patrol)
    local screens = stage:Spawn("TestScreens.prefab", stage.screen)
    screens:SetActive(false)
    stage:Override(DebugLines, "visible", false)
    panel:Toggle("Test screens", false, function(on) screens:SetActive(on) end)
    panel:Toggle("Curve and markers", false, function(on)
        DebugLines.visible = on
        patrol:SetActive(on)
    end)
end

function Tutorial:Enter(stage)
    local base = stage:Spawn("TutorialBase.prefab").transform
    base.name = "Base"
    self.deck = base:Find("Deck")
    self.view = Lua.GetLua(base:Find("Input").sceneObject)

    local fleet = Fleet.New(stage, self.deck)
    Controls.Build(stage, fleet, base:Find("Sun"):GetComponent(Light))
    local sticks = stage:Spawn("TutorialSticks.prefab", stage.screen).transform
    self.orbitStick, self.spinStick = sticks:Find("Orbit"):GetComponent(Joystick), sticks:Find("Spin"):GetComponent(Joystick)

    local panel = stage:Panel("Tutorial", "left")
    Guides.Build(stage, panel, fleet)
    panel:Heading("Gestures")
    self.view:Watch(base:Find("Orbit"), panel:Label("Nothing yet"), function(building) fleet:Select(building) end)
    panel:Heading("For developers")
    addDeveloperTools(stage, panel, base:Find("Patrol").sceneObject)
    stage:Hint("Drag to orbit, pinch or wheel to zoom, tap a building")
end

function Tutorial:Update()
    self.view:Orbit(-self.orbitStick.Horizontal * ORBIT_SPEED * Time.deltaTime)
    self.view:Zoom(self.orbitStick.Vertical * 4 * Time.deltaTime)
    self.deck:Rotate(Vector3(0, -self.spinStick.Horizontal * SPIN_SPEED * Time.deltaTime, 0))
end

return Tutorial

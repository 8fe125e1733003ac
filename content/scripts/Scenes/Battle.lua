-- Two fleets march in, settle into their rows and fight; the loser is replaced.
local Combat = require("Scenes/Battle/Combat")
local Field = require("Scenes/Battle/Field")
local Fleet = require("Scenes/Battle/Fleet")

local Battle = { bundles = { "battle" } }

local SPEED = 1.7
local SIDES = {
    { name = "Vanguard", color = Color(0.45, 0.75, 1), from = -1,
        rows = { "ssssssssssssssss", "mmmmmmmmm", "bmbmbmb", "", "F" } },
    { name = "Raiders", color = Color(1, 0.55, 0.35), from = 1, rows = { "ssssssssssssss", "smmmmmmmms", "mbbmbbm", "", "F" } },
}

function Battle:Enter(stage)
    self.stage, self.fleets = stage, {}
    stage:Override(SceneLighting, "ambientColor", Color(0.24, 0.27, 0.38))
    stage:Spawn("Battlefield.prefab")
    Field.AddBelt(stage)
    local buildOutpost = Field.AddOutpost(stage, Vector3(-0.6, -2.2, 3.5))
    self.combat = Combat.New(stage)
    for side in ipairs(SIDES) do self:Reinforce(side) end

    local panel = stage:Panel("Battle")
    self.score = panel:Label("", 2)
    panel:Button("Move the fleets", function() self:MoveFleets() end)
    panel:Button("Rebuild the outpost", buildOutpost)
    stage:Hint("Drag to look around")
end

--- Sends in a new fleet for that side, in place of what is left of its last.
function Battle:Reinforce(index)
    local side, old = SIDES[index], self.fleets[index]
    if old then EngineObject.Destroy(old.root) end
    local fleet = Fleet.New(self.stage, side.name, side.rows, side.color)
    fleet.speedLines = self.stage:Spawn("SpeedLines.prefab", fleet.root):GetComponent(SpeedLineFX)
    if index == 1 then fleet:MarkFlagship(self.stage) end
    fleet:Place(Vector3(side.from * 7, 0, 0), -side.from, 0)
    fleet:March(Vector3(side.from * 3, 0, 0), SPEED)
    self.combat:Join(index, fleet)
    self.fleets[index] = fleet
end

--- Sends both fleets to new places on the field, where they fight on.
function Battle:MoveFleets()
    for index, fleet in ipairs(self.fleets) do
        local z = fleet.army.toPosition.z > 0 and -1.5 or 1.5
        fleet:March(Vector3(SIDES[index].from * Lua.RandomFloat(2, 3), 0, z), SPEED)
    end
end

function Battle:Update()
    self.combat:Update()
    local lines = {}
    for index, fleet in ipairs(self.fleets) do
        local army, afloat = fleet.army, self.combat.afloat[index]
        fleet.speedLines.transform.position = army.centerPos - Vector3(0, 1, 0)
        fleet.speedLines:RefreshSpeedLine(army.marchDir * (army.reachEnd and 0 or -army.marchSpeed))
        lines[index] = ("%s: %d ships, %s"):format(SIDES[index].name, afloat,
            army:IsAllMovingFinished() and "in line" or "marching")
        if afloat == 0 then self:Reinforce(index) end
    end
    self.score.text = table.concat(lines, "\n")
end

return Battle

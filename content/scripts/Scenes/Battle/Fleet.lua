-- Builds a fleet from rows of ship classes. MarchArmy does the marching.
local Fleet = {}
Fleet.__index = Fleet

local CLASSES = {
    s = { scale = MarchArmy.ShipScaleSmall, template = "Ship_Small.prefab", slots = 0.5 },
    m = { scale = MarchArmy.ShipScaleMiddle, template = "Ship_Middle.prefab", slots = 1 },
    b = { scale = MarchArmy.ShipScaleBig, template = "Ship_Big.prefab", slots = 1 },
    F = { scale = MarchArmy.ShipScaleFlagship, template = "Ship_Flagship.prefab", slots = 1 },
}

--- Rows go from the front, a letter for each ship: s(mall), m(iddle), b(ig) or F(lagship).
--- pilotOf(ship) is optional, and gives a transform for the army to steer in place of the ship's own.
function Fleet.New(stage, name, rows, color, pilotOf)
    local self = setmetatable({ root = stage:Object(name), ships = {} }, Fleet)
    local transforms, scales, rowTable = {}, {}, {}
    for _, row in ipairs(rows) do
        local width = 0
        for letter in row:gmatch(".") do
            local class = CLASSES[letter]
            local ship = Lua.GetLua(stage:Spawn(class.template, self.root))
            ship:Launch(class.scale, color)
            table.insert(self.ships, ship)
            table.insert(transforms, pilotOf and pilotOf(ship) or ship.transform)
            table.insert(scales, class.scale)
            width = width + class.slots
        end
        table.insert(rowTable, #row)
        table.insert(rowTable, math.ceil(width))
    end

    self.army = self.root:AddComponent(MarchArmy)
    self.army:InitFormation(self.root, transforms, scales, rowTable)
    return self
end

--- Draws an outline around the flagship, on a camera that has the world's renderer.
function Fleet:MarkFlagship(stage)
    SRPSetting.SetOutline(true)
    stage:Defer(function() SRPSetting.SetOutline(false) end)
    for _, ship in ipairs(self.ships) do
        if ship.class == MarchArmy.ShipScaleFlagship then ship.gameObject.layer = Layers.NameToLayer("Outline") end
    end
end

--- Puts the fleet somewhere at once, facing along x and z.
function Fleet:Place(position, dirX, dirZ)
    self.army:InitPosition(position, dirX, dirZ)
end

function Fleet:March(target, speed)
    self.army:SetSpeed(speed)
    self.army:SetToPosition(target)
end

return Fleet

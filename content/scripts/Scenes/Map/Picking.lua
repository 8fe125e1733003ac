-- Finds the star under a point through a quadtree of the star areas, and lets the player's gestures at the map.
local Picking = {}
Picking.__index = Picking

local SIZE, CELL_SIZE = 1024, 32

local function boundsOf(outline)
    local left, low, right, high = math.huge, math.huge, -math.huge, -math.huge
    for _, point in ipairs(outline) do
        left, right = math.min(left, point.x), math.max(right, point.x)
        low, high = math.min(low, point.z), math.max(high, point.z)
    end
    left, low = math.floor(left), math.floor(low)
    return left, low, math.ceil(right) - left, math.ceil(high) - low
end

function Picking.Open(map)
    local tree = QTree(0, 0, SIZE, SIZE, CELL_SIZE)
    for _, star in ipairs(map.stars) do tree:AddRect(star.id, boundsOf(star.outline)) end
    map.picking = setmetatable({ tree = tree, stars = map.stars }, Picking)

    Lua.GetLua(map.stage:Spawn("MapInput.prefab")):Attach(map)
    map.stage:Hint("Drag to pan  ·  Wheel to zoom  ·  Click a star to send the fleet")
end

--- Of the areas whose boxes hold the point, that of the nearest star; nil off the map.
function Picking:StarAt(point)
    local best, least = nil, math.huge
    for _, id in ipairs(self.tree:GetInterects(math.floor(point.x), math.floor(point.z), 1, 1)) do
        local distance = Vector3.Distance(self.stars[id].position, point)
        if distance < least then best, least = self.stars[id], distance end
    end
    return best
end

return Picking

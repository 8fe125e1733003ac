-- Instanced asteroids, in belts and on the obstacles. A device without structured buffers shows the map without them,
-- and says so.
local Asteroids = {}

-- The field is centred on the world's origin, so the map is one quarter of it. Its leaves are 128 units wide.
local RANGE, TREE_DEPTH = 2048, 4
local CENTRE, LINE_LENGTH, ROCKS_PER_CELL = 450, 901, 0.07

-- Arcs around the centre, with their angles in degrees from +x toward +z.
local BELTS = {
    { radius = 80, from = 0, to = 360, spread = 6, count = 1100 },
    { radius = 300, from = -50, to = 60, spread = 14, count = 900 },
    { radius = 270, from = 130, to = 280, spread = 14, count = 1100 },
}

local function addRock(drawer, x, z)
    local position, size = Vector3(x, Chance.Range(-5, -1), z), 0.7 + 3 * Chance.value ^ 7
    drawer:AddInstanceNonUniform(position, Chance.insideUnitSphere * 360, Vector3(size * 1.3, size * 0.8, size))
end

local function addBelt(drawer, belt)
    for _ = 1, belt.count do
        local angle = math.rad(Chance.Range(belt.from, belt.to))
        local radius = belt.radius + (Chance.value - Chance.value) * belt.spread * (1 + 0.4 * math.sin(angle * 5))
        addRock(drawer, CENTRE + math.cos(angle) * radius, CENTRE + math.sin(angle) * radius)
    end
end

--- Rubble and rock of the obstacle map, where no outpost can stand. It has a line of letters for each z.
local function addObstacles(drawer)
    for place in ResManager.Instance:GetText("kvk_map.txt"):gmatch("()[fg]") do
        if Chance.value < ROCKS_PER_CELL then addRock(drawer, place % LINE_LENGTH, place // LINE_LENGTH) end
    end
end

function Asteroids.Open(map)
    -- The drawer would draw nothing there, and say so only in the log.
    if not Gpu.supportsCompute then
        return map.panel:Off("Asteroid belts", "structured buffers to draw them from")
    end
    local drawer = map.stage:Spawn("AsteroidField.prefab"):GetComponent(PlanetoidDrawer)
    drawer:InitPlanetoidDrawer(RANGE, RANGE, TREE_DEPTH)
    for _, belt in ipairs(BELTS) do addBelt(drawer, belt) end
    addObstacles(drawer)
    drawer:BuildPatches()
end

return Asteroids

-- Alliance boundaries from packed outlines: a zone with a hole, and a mere claim, which has no fill.
local Alliances = {}

-- Outlines count in sectors, which the template scales up to cells.
local SECTOR = 9
local GOLD = Color(1, 0.82, 0.45)

--- An octagon around a point. It runs clockwise, unless it is a hole.
local function octagon(centre, radius, isHole)
    local packed = {}
    for corner = 1, 8 do
        local angle = (corner + 0.5) * math.pi / 4 * (isHole and 1 or -1)
        local point = (centre + Vector3(math.cos(angle), 0, math.sin(angle)) * radius) / SECTOR
        packed[corner] = string.pack("<ff", point.x, point.z)
    end
    return table.concat(packed)
end

local function show(map, outlines, isBreak)
    local boundary = map.stage:Spawn("AllianceBoundary.prefab"):GetComponent(AlliBoundary)
    boundary.isBreak = isBreak
    boundary:Initiate()
    boundary:InitiateByBytes(outlines)
    boundary.OutColor = GOLD
    return boundary
end

function Alliances.Open(map)
    local core, claim = Vector3(450, 0, 450), Vector3(552, 0, 400)
    local zone = show(map, { octagon(core, 66), octagon(core, 50, true) }, false)
    zone.InColor = Color(GOLD.r, GOLD.g, GOLD.b, 0.3)
    zone:SetMaterialLine(0.45, 0.3)
    show(map, { octagon(claim, 32) }, true)
    map.captions:Add("The Concord", core + Vector3(0, 0, -73), GOLD)

    for _, star in ipairs(map.stars) do
        star.isNeutral = Vector3.Distance(star.position, core) < 78 or Vector3.Distance(star.position, claim) < 40
    end
    FOWManager.Instance:AddCirclePositionRevealer(core, 90, 255, 10)
    FOWManager.Instance:AddRectanglePositionRevealer(claim, 80, 80, 255, 10)
end

return Alliances

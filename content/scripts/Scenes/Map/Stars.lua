-- The stars and their areas, from the map's mesh data. map.stars[id] has the star's id, position and outline.
require("ConfigsManager")

local Stars = {}

local COUNT = 24 * 24
local TINTS = { Color(0.45, 0.65, 1), Color(0.8, 0.88, 1), Color(1, 0.85, 0.55), Color(1, 0.6, 0.3), Color(1, 0.42, 0.35) }
local CORNERS = { Vector2(-1, -1), Vector2(-1, 1), Vector2(1, 1), Vector2(1, -1) }
local LEFT, RIGHT = Vector2(-1, 0), Vector2(1, 0)

local function append(list, ...)
    for _, value in ipairs({ ... }) do list[#list + 1] = value end
end

local function readStar(id)
    local outline, sum = MapMeshWrapper.GetMapMeshStarVertex(id), Vector3.zero
    for _, point in ipairs(outline) do sum = sum + point end
    return { id = id, position = sum / #outline, outline = outline }
end

--- Each side of each outline, once, although most belong to two areas.
local function sidesOf(stars)
    local sides, seen = {}, {}
    for _, star in ipairs(stars) do
        for index, from in ipairs(star.outline) do
            local to = star.outline[index % #star.outline + 1]
            local middle = string.pack("ff", from.x + to.x, from.z + to.z)
            if not seen[middle] then table.insert(sides, { from = from, to = to }) end
            seen[middle] = true
        end
    end
    return sides
end

local function drawAreas(mesh, stars)
    local vertices, directions, edges, triangles = {}, {}, {}, {}
    for _, side in ipairs(sidesOf(stars)) do
        local first, way = #vertices, Vector2(side.to.x - side.from.x, side.to.z - side.from.z)
        append(vertices, side.from, side.from, side.to, side.to)
        append(directions, way, way, way, way)
        append(edges, LEFT, RIGHT, RIGHT, LEFT)
        append(triangles, first, first + 1, first + 2, first, first + 2, first + 3)
    end
    mesh.vertices = vertices
    mesh.uv, mesh.uv2, mesh.triangles = directions, edges, triangles
end

local function drawSuns(mesh, stars)
    local vertices, uv, radii, colors, triangles = {}, {}, {}, {}, {}
    for _, star in ipairs(stars) do
        -- Scrambled from the id, so that a star looks the same at every visit.
        local first, look = #vertices, star.id * star.id * 7919 % 1009
        for _, corner in ipairs(CORNERS) do
            append(vertices, star.position)
            append(uv, corner)
            append(radii, Vector2(6 + look % 7, 0))
            append(colors, TINTS[look % #TINTS + 1])
        end
        append(triangles, first, first + 1, first + 2, first, first + 2, first + 3)
    end
    mesh.vertices = vertices
    mesh.uv, mesh.uv2, mesh.colors, mesh.triangles = uv, radii, colors, triangles
end

function Stars.Open(map)
    if not MapMeshWrapper.IsInited() then MapMeshWrapper.Init() end
    map.stars = {}
    for id = 1, COUNT do map.stars[id] = readStar(id) end

    local chart = map.stage:Spawn("StarChart.prefab").transform
    local areas, suns = chart:Find("Areas"):GetComponent(MeshHolder).mesh, chart:Find("Suns"):GetComponent(MeshHolder).mesh
    drawAreas(areas, map.stars)
    drawSuns(suns, map.stars)
    map.stage:Defer(function()
        EngineObject.Destroy(areas)
        EngineObject.Destroy(suns)
    end)
end

return Stars

-- Trade lanes: paths along which sparks run from star to star toward each capital. All of them are one draw.
local Lanes = {}

local WIDTH, SPARK_EVERY = 2, 45

--- Takes from the list the star that is nearest to a linked one, and gives both.
local function takeNearest(waiting, linked)
    local bestIndex, bestLink, least = nil, nil, math.huge
    for index, star in ipairs(waiting) do
        for _, link in ipairs(linked) do
            local distance = Vector3.Distance(star.position, link.position)
            if distance < least then bestIndex, bestLink, least = index, link, distance end
        end
    end
    return table.remove(waiting, bestIndex), bestLink
end

local function connect(map, realm)
    local waiting, linked = {}, { realm.capital }
    for index = 2, #realm.stars do table.insert(waiting, map.stars[realm.stars[index]]) end
    while #waiting > 0 do
        local star, link = takeNearest(waiting, linked)
        table.insert(linked, star)

        local lane = map:Path("TradeLane.mat", WIDTH, SPARK_EVERY)
        lane.Color, lane.Speed = Color.Lerp(realm.color, Color.white, 0.3), Chance.Range(0.2, 0.35)
        lane:Initiate(star.position, link.position)
    end
end

function Lanes.Open(map)
    for _, realm in ipairs(map.realms) do connect(map, realm) end
end

return Lanes

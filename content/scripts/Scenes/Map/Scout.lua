-- The player's scout. It flies from star to star, opens the fog around itself, and claims the first stars that it reaches.
local Scout = {}

local SPEED, TURN_RATE, SIGHT = 11, 4, 32
local CLAIM_WITHIN, MOST_CLAIMS = 3, 12

--- The nearest free star, leaning toward home so that the realm stays compact, and toward what the player looks at.
local function nextStar(map)
    local here, home = map.scout.transform.position, map.realms[1].capital.position
    local best, least = nil, math.huge
    for _, star in ipairs(map.stars) do
        local cost = Vector3.Distance(star.position, here) + Vector3.Distance(star.position, home) / 2
            + Vector3.Distance(star.position, map.view.focus) / 2
        if cost < least and not (star.realm or star.isNeutral or star.isVisited) then best, least = star, cost end
    end
    return best
end

local function arrive(map, star)
    star.isVisited = true
    if not Network or map.scout.claims == MOST_CLAIMS then return end
    map.scout.claims = map.scout.claims + 1
    Network:Send("claim", ("%d %.0f %.0f"):format(star.id, star.position.x + 8, star.position.z + 7))
end

local function fly(transform, target, seconds)
    local heading = Quaternion.LookRotation(target - transform.position)
    transform.rotation = Quaternion.Slerp(transform.rotation, heading, TURN_RATE * seconds)
    transform.position = Vector3.MoveTowards(transform.position, target, SPEED * seconds)
end

function Scout.Open(map)
    local ship, start = map.stage:Spawn("Scout.prefab"), map.stars[250].position
    ship.transform.position = start
    map.scout = { transform = ship.transform, sight = map:Sight(SIGHT), claims = 0 }
    map.scout.target = map.stars[226]
    FOWManager.Instance:AddSceneObjectRevealer(ship, SIGHT, 255)

    local news = map.panel:Label("The scout is on its way.")
    map:On("territory", function(numbers) news.text = ("Star %d has joined the union."):format(numbers[1]) end)
end

function Scout.Update(map, seconds)
    local scout = map.scout
    if not scout.target then return end
    fly(scout.transform, scout.target.position, seconds)

    local here = scout.transform.position
    scout.sight(here)
    if Vector3.Distance(here, scout.target.position) < CLAIM_WITHIN then
        arrive(map, scout.target)
        scout.target = nextStar(map)
    end
end

return Scout

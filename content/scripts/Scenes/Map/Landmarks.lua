-- Sprites: planets that circle their stars, a beacon on each capital, and gates. All come from one atlas, so they are one draw.
local Landmarks = {}

local FRAMES, PLANET_KINDS, ORBIT = 16, 5, 8.5
local GATES = { Vector3(450, 0, 450), Vector3(610, 0, 470), Vector3(700, 0, 250), Vector3(170, 0, 720) }

local function animate(map, name, position, width, seconds)
    local sprite, frames = map:Place(SpriteManager.Instance:CreateSequentialSprite(), position, width), {}
    for frame = 1, FRAMES do frames[frame] = name .. frame end
    sprite:Initiate(frames)
    sprite.FrameDuration, sprite.Loop = seconds / FRAMES, true
    sprite:RandomPlay()
    return sprite
end

local function addPlanet(map, star)
    local sprite = map:Place(SpriteManager.Instance:CreateSprite(), star.position, 4.5 + star.id % 3)
    sprite:SetRes("Planet" .. star.id % PLANET_KINDS + 1)
    sprite:SetBillboard(map.view.camera.transform)
    table.insert(map.planets, { transform = sprite.transform, centre = star.position + Vector3.up * 2, phase = star.id })
end

function Landmarks.Open(map)
    map.planets = {}
    for _, realm in ipairs(map.realms) do
        animate(map, "Beacon", realm.capital.position, 24, 1.1).Color = Color.Lerp(realm.color, Color.white, 0.3)
        for index = 2, #realm.stars, 2 do addPlanet(map, map.stars[realm.stars[index]]) end
    end
    for _, position in ipairs(GATES) do animate(map, "Gate", position, 36, 0.8) end
end

function Landmarks.Update(map)
    for _, planet in ipairs(map.planets) do
        local angle = planet.phase + Time.time * 0.15
        planet.transform.position = planet.centre + Vector3(math.cos(angle) * ORBIT, 0, math.sin(angle) * ORBIT)
    end
end

return Landmarks

-- Realms: sets of stars, drawn as smoothed territories with borders. The first is the player's, and grows as the server says.
local Realms = {}

-- The first star is the capital. What is not known lies in the fog until someone gets there.
local FOUNDED = {
    { name = "Vesper Union", color = Color(0.25, 0.75, 1), stars = { 273, 274, 272, 249, 250, 297, 298, 296 }, known = true },
    { name = "Ember Throne", color = Color(1, 0.42, 0.36), stars = { 396, 347, 348, 371, 372, 373, 395, 397 }, known = true },
    { name = "Lyran Court", color = Color(0.72, 0.5, 1), stars = { 369, 344, 345, 346, 370, 392, 393, 394, 368 }, known = true },
    { name = "Halo Combine", color = Color(0.3, 0.92, 0.66), stars = { 351, 375, 376, 350, 352, 327, 326, 399 }, known = true },
    { name = "Drift Clans", color = Color(1, 0.5, 0.8), stars = { 182, 181, 183, 157, 158, 159, 134 } },
    { name = "Far Watch", color = Color(0.7, 0.92, 0.35), stars = { 315, 291, 292, 316, 267, 268, 339 } },
}

local function take(realm, star)
    star.realm = realm
    table.insert(realm.stars, star.id)
    MapMeshWrapper.RegisterAllianceStar(star.id)
    if not realm.known then return end
    MapMeshWrapper.AddFOWStarArea(star.id)
    FOWManager.Instance:AddCirclePositionRevealer(star.position, 34, 255, 10)
end

local function found(map, plan)
    local object = map.stage:Spawn("StarTerritory.prefab")
    local realm = { name = plan.name, color = plan.color, known = plan.known, stars = {} }
    realm.mesh, realm.border = object:GetComponent(MeshHolder).mesh, object:GetComponentInChildren(LineRenderer)
    for _, material in ipairs({ object:GetComponent(MeshRenderer).material, realm.border.material }) do
        material.color = plan.color
        map.stage:Defer(function() EngineObject.Destroy(material) end)
    end
    map.stage:Defer(function() EngineObject.Destroy(realm.mesh) end)

    for _, id in ipairs(plan.stars) do take(realm, map.stars[id]) end
    realm.capital = map.stars[plan.stars[1]]
    map.captions:Add(plan.name, realm.capital.position + Vector3(0, 0, -18), Color.Lerp(plan.color, Color.white, 0.45))
    return realm
end

-- All of them, because a new star also pins its neighbours' corners. Those that did not change come from the cache.
local function draw(realms)
    for _, realm in ipairs(realms) do MapMeshWrapper.DrawAllianceTerritory(realm.mesh, realm.border, realm.stars) end
end

function Realms.Open(map)
    map.stage:Defer(MapMeshWrapper.ClearMeshTool)
    map.realms = {}
    for index, plan in ipairs(FOUNDED) do map.realms[index] = found(map, plan) end
    draw(map.realms)

    map:On("territory", function(numbers)
        local star, realm = map.stars[numbers[1]], map.realms[numbers[2]]
        if not star or not realm or star.realm then return end
        take(realm, star)
        draw(map.realms)
    end)
end

function Realms.Update()
    MapMeshWrapper.UpdateMeshTool()
end

return Realms

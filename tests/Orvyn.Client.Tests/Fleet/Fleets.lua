local function newFleet(classes, rows)
    local root, ships = SceneObject("Fleet"), {}
    for i in ipairs(classes) do ships[i] = SceneObject("Ship").transform end
    local army = root:AddComponent(MarchArmy)
    army:InitFormation(root, ships, classes, rows)
    return army, ships
end

test("a script marches a fleet, and a formation that does not fit is its error", function()
    local army, ships = newFleet({ MarchArmy.ShipScaleFlagship }, { 1, 1 })
    army:InitPosition(Vector3(0, 0, 0), 0, 1)
    army:SetSpeed(4)
    army:SetToPosition(Vector3(3, 0, 0))
    expect.fails("names 2 ships, but there are 1", army.InitFormation, army, army.shipsRoot, ships, { 0 }, { 2, 2 })
    expect.fails("2 scale classes for 1 ships", army.InitFormation, army, army.shipsRoot, ships, { 0, 0 }, { 1, 1 })
    local pair = newFleet({ 0, 0 }, { 2, 2 })
    expect.fails("2 transforms for 1 ships", function() army.shipTransAccessArray = pair.shipTransAccessArray end)

    waitUntil(function() return army:IsAllMovingFinished() end)
    expect.near(3.47, ships[1].position.x)
    expect.near(90, ships[1].eulerAngles.y)
end)

test("a launcher's projectile is destroyed on its target", function()
    local gun, target = SceneObject("Gun"), SceneObject("Target").transform
    target.position = Vector3(0, 1, 0)
    local shot = gun:AddComponent(BulletLauncher):Fire(SceneObject("Shot"), gun.transform, target)
    local height
    waitUntil(function()
        if Lua.IsNull(shot) then return true end
        height = shot.transform.position.y
    end)
    expect.equal(1.0, height)
end)

test("asteroids start to spin after a moment, and outlast one of their number", function()
    local rocks = { SceneObject().transform, SceneObject().transform }
    local spinner = SceneObject():AddComponent(MassiveRotation)
    frames(1)
    spinner:Init(rocks)
    spinner:Init({})
    expect.logged("Asteroid has been inited")
    EngineObject.Destroy(rocks[1].sceneObject)
    frames(15)
    -- Four frames of a sixtieth of a second pass before the first turn, and the eleventh is still being computed.
    expect.near(4, rocks[2].eulerAngles.z)
end)

test("movers make up for past time in their first frame", function()
    local spinner, orbiter = SceneObject():AddComponent(Rotater), SceneObject():AddComponent(MoveBehaviour)
    orbiter:SetOrigin(0, 0, 2)
    for _, mover in ipairs { spinner, orbiter } do
        mover.Speed = 60
        mover:SetPastTime(1.5 - 2 / 60)
    end
    frames(2)
    expect.near(90, spinner.transform.eulerAngles.y)
    expect.near(-2, orbiter.transform.position.x)
end)

test("contacts reach script callbacks", function()
    local zone, heard = SceneObject("Zone"), {}
    zone:AddComponent(SphereCollider).isTrigger = true
    local listener = zone:AddComponent(ContactListener)
    listener.TriggerEnterAction = function(other) table.insert(heard, "enter " .. other.name) end
    listener.TriggerExitAction = function(other) table.insert(heard, "exit " .. other.name) end
    local ship = SceneObject("Ship"):AddComponent(BoxCollider)
    frames(3)
    ship.transform.position = Vector3(0.9, 0.9, 0)
    frames(3)
    expect.equal({ "enter Ship", "exit Ship" }, heard)
end)

test("a new ship is appended to the script's own table", function()
    local army, ships = newFleet({ MarchArmy.ShipScaleSmall }, { 1, 1 }), {}
    army.shipTemplate = SceneObject("Template")
    army:AddShip(ships)
    local second = army:AddShip(ships)
    assert(#ships == 2 and ships[2] == second and ships[1] ~= second)
end)

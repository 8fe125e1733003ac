-- Lets the ships of two sides pick the nearest enemy, shoot at it and blow up.
local Combat = {}
Combat.__index = Combat

local SHIPS, RANGE, REBUILD_MS = 0, 5.5, 2

function Combat.New(stage)
    local self = setmetatable({ stage = stage, ships = {}, bolts = {}, afloat = { 0, 0 } }, Combat)
    self.launcher = stage.root:AddComponent(BulletLauncher)
    self.bolt = ResManager.Instance:GetAsset("Bolt.prefab", SceneObject)
    stage.root:AddComponent(BombingLight)
    stage:Bank("Effects.bank")
    -- The registry outlives the scripts, and a forced restart gives them no chance to tidy up.
    KDTreeTargetGroups.Clear()
    stage:Defer(KDTreeTargetGroups.Clear)
    for side = 1, 2 do
        KDTreeTargetGroups.AddSide(side)
        KDTreeTargetGroups.AddCache(side, SHIPS)
    end
    return self
end

function Combat:Join(side, fleet)
    for _, ship in ipairs(fleet.ships) do
        ship.side, ship.id = side, ship.gameObject:GetInstanceID()
        self.ships[ship.id] = ship
        self.afloat[side] = self.afloat[side] + 1
        KDTreeTargetGroups.AddAgent(side, SHIPS, ship.gameObject)
    end
end

function Combat:Remove(ship)
    self.ships[ship.id] = nil
    self.afloat[ship.side] = self.afloat[ship.side] - 1
    KDTreeTargetGroups.RemoveAgent(ship.side, SHIPS, ship.gameObject)
    EngineObject.Destroy(ship.gameObject)
end

function Combat:Explode(position, size)
    local explosion = self.stage:Spawn("Explosion.prefab")
    explosion.transform.position, explosion.transform.localScale = position, Vector3(size, size, size)
    EngineObject.Destroy(explosion, 1)
    if size < 1 then return end
    BombingLight.PlayAtPosition(position, size, Color(1, 0.6, 0.3), 0.5, 0.7)
    SoundWrapper.PlaySoundAtGo(explosion, "event:/Explosion")
end

function Combat:Shoot(ship)
    local x, y, z = TransformExtension.GetLocalPosition(ship.transform)
    -- The answer may name a ship that has sunk since the last rebuild.
    local target = self.ships[KDTreeTargetGroups.GetTargets(3 - ship.side, SHIPS, x, y, z, RANGE)]
    if not target or not ship:TakeShot() then return end

    local bolt = self.launcher:Fire(self.bolt, ship.firePoints[1], target.hitPoints[1])
    bolt.transform.parent = self.stage.root.transform
    local trail = bolt:GetComponent(TrailRenderer)
    trail.startColor, trail.endColor = ship.color * 1.3, ship.color * 0.5
    self.bolts[bolt] = target
    SoundWrapper.PlaySoundAtGo(ship.gameObject, "event:/Laser")
end

function Combat:Strike(target)
    if not self.ships[target.id] then return end
    local sunk = target:TakeHit()
    self:Explode(target.transform.position, sunk and 1 + target.class * 0.4 or 0.35)
    if sunk then self:Remove(target) end
end

function Combat:Update()
    KDTreeTargetGroups.UpdateFrame(REBUILD_MS)
    for bolt, target in pairs(self.bolts) do
        if Lua.IsNull(bolt) then
            self.bolts[bolt] = nil
            self:Strike(target)
        end
    end
    for _, ship in pairs(self.ships) do self:Shoot(ship) end
end

return Combat

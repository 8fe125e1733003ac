-- The script of every ship template. Its component hands it firePoints and hitPoints.
local Ship = {}

function Ship:Launch(class, color)
    self.class, self.color = class, color
    self.armour = 5 + class * class * 3
    self.readyAt = Time.time + Lua.RandomFloat(0, 1)
    self:Paint()
end

function Ship:Paint(color)
    self.gameObject:GetComponent(ColorSetter).color = color or self.color
end

--- Whether the guns are loaded. A yes spends the shot.
function Ship:TakeShot()
    if Time.time < self.readyAt then return false end
    self.readyAt = Time.time + Lua.RandomFloat(1.6, 2.6) / (1 + self.class * 0.6)
    return true
end

--- Flashes, and tells whether that was the end.
function Ship:TakeHit()
    self.armour = self.armour - 1
    self.behaviour:StartRoutine(function()
        self:Paint(Color(1.6, 1.6, 1.6))
        coroutine.yield(Wait.Seconds(0.08))
        self:Paint()
    end)
    return self.armour <= 0
end

return Ship

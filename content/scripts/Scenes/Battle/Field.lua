-- What stands around the battle: a belt of spinning rocks, and an outpost on the largest.
local Field = {}

local function addRock(stage, position, size)
    local rock = stage:Spawn("BattleRock.prefab").transform
    rock.position, rock.localScale = position, Vector3(size, size * Lua.RandomFloat(0.7, 1), size)
    return rock
end

function Field.AddBelt(stage)
    local rocks = {}
    for i = 1, 90 do
        local x = Lua.RandomFloat(-14, 14)
        local position = Vector3(x, Lua.RandomFloat(-6, -3), 6 - x * x * 0.025 + Lua.RandomFloat(-1.8, 1.8))
        rocks[i] = addRock(stage, position, 0.12 + 0.8 * Lua.RandomFloat(0, 1) ^ 4)
        rocks[i].eulerAngles = Chance.insideUnitSphere * 180
    end
    stage.root:AddComponent(MassiveRotation):Init(rocks)
end

local function pulse(beacon, from, to)
    beacon:SetOnFinish(function() pulse(beacon, to, from) end)
    beacon:TweenColor(from, to, 1.2)
end

--- Returns a function that builds the outpost anew.
function Field.AddOutpost(stage, position)
    addRock(stage, position - Vector3(0, 0.45, 0), 1).localScale = Vector3(2.6, 1.1, 2.2)
    local outpost = stage:Spawn("Outpost.prefab")
    outpost.transform.position = position

    local beacon = outpost:GetComponentInChildren(TweenMatColor)
    beacon:AddObjectAndColorIndex(beacon.sceneObject, 1)
    pulse(beacon, Color(0.3, 0.8, 1), Color(1, 0.45, 0.3))

    local function build() outpost:GetComponent(CastleDissolveController):Initiate("OutpostDissolve") end
    build()
    return build
end

return Field

---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---Plays the short lights of explosions. A map has one.
---@class BombingLight: Component
BombingLight = {}

---Flashes a light, when the map has a BombingLight. It peaks at the square of the intensity.
---@param pos Vector3
---@param radius number
---@param c Color
---@param duration number
---@param intensity number
function BombingLight.PlayAtPosition(pos, radius, c, duration, intensity) end

---@param go SceneObject?
function BombingLight.AddReceivers(go) end

---Owns a batch of homing projectiles on behalf of a script.
---@class BulletLauncher: Component
BulletLauncher = {}

---Sends a copy of the template on its way. It is destroyed when it has arrived, or has lost its target.
---@param template SceneObject
---@param from Transform
---@param target Transform
---@return SceneObject
function BulletLauncher:Fire(template, from, target) end

---Finds the nearest target of a side and a type, by local x and z. Answers lag the agents by one rebuild, which `UpdateFrame` spreads over frames.
---@class KDTreeTargetGroups
KDTreeTargetGroups = {}

---@param s integer
function KDTreeTargetGroups.AddSide(s) end

---@param s integer
---@param t integer
function KDTreeTargetGroups.AddCache(s, t) end

---@param s integer
---@param t integer
---@param go SceneObject?
function KDTreeTargetGroups.AddAgent(s, t, go) end

---@param s integer
---@param t integer
---@param go SceneObject?
function KDTreeTargetGroups.RemoveAgent(s, t, go) end

---The instance id of the nearest agent when it is within r, else 0.
---@param s integer
---@param t integer
---@param x number
---@param y number
---@param z number
---@param r number
---@return integer
function KDTreeTargetGroups.GetTargets(s, t, x, y, z, r) end

---Goes on with the rebuilds for at most about that many milliseconds.
---@param timeSlice integer
function KDTreeTargetGroups.UpdateFrame(timeSlice) end

function KDTreeTargetGroups.Clear() end

---A marching fleet. Its centre moves straight to the target, and its ships steer to their slots around it. Positions are local to the ships root, which must stand unturned and unscaled at the world's origin.
---@class MarchArmy: Component
---@field ShipScaleSmall integer # read-only.
---@field ShipScaleMiddle integer # read-only.
---@field ShipScaleBig integer # read-only.
---@field ShipScaleFlagship integer # read-only.
---@field shipTemplate SceneObject?
---@field shipsRoot SceneObject?
---@field centerObj SceneObject?
---@field centerTrans Transform?
---@field shipCount integer
---@field isBasicMove boolean Whether the ships fly straight ahead in place of steering.
---@field reachEnd boolean The fleet's centre has arrived; its ships may still be settling.
---@field centerPos Vector3 One unit above the point that the script gave.
---@field toPosition Vector3 One unit above the point that the script gave.
---@field marchDir Vector3
---@field marchSpeed number Units a second.
---@field shipTransAccessArray TransformList One for each ship, in the order of the scale classes.
MarchArmy = {}

---Whether every ship is in its slot. Always true in the basic mode, where reachEnd tells.
---@return boolean
function MarchArmy:IsAllMovingFinished() end

---One step of steering. The fleet does this itself every frame.
---@param dt number
function MarchArmy:UpdateShipDefaultMovement(dt) end

---One step straight ahead. The fleet does this itself every frame in the basic mode.
---@param dt number
function MarchArmy:UpdateShipBasicMovement(dt) end

---Takes over the ships and resets the speed and the centre.
---@param root SceneObject
---@param transforms Transform[]
---@param shipScaleList integer[]
---@param rowInfoArray integer[]
function MarchArmy:InitFormation(root, transforms, shipScaleList, rowInfoArray) end

---One entry for each ship; 0 marks a reused ship, which InitPosition leaves where it is.
---@param entries integer[]?
function MarchArmy:SetReuseShipIndexs(entries) end

---The ships take the new speed with their next target, which may be the present one again.
---@param sp number
function MarchArmy:SetSpeed(sp) end

---Degrees a second, for the smallest class.
---@param sp number
function MarchArmy:SetRotateSpeed(sp) end

---@param flag boolean
function MarchArmy:SetBasicMove(flag) end

---Makes an active copy of the ship template and appends it to the list.
---@param list table
---@return SceneObject
function MarchArmy:AddShip(list) end

---Puts the fleet in formation at a point, facing (dirX, 0, dirY).
---@param pos Vector3
---@param dirX number
---@param dirY number
function MarchArmy:InitPosition(pos, dirX, dirY) end

---Starts a march, unless the fleet is at that point or on its way there.
---@param pos Vector3
function MarchArmy:SetToPosition(pos) end

---Spins a great many asteroids, each about its own z axis, in one job a frame.
---@class MassiveRotation: Component
MassiveRotation = {}

---@param transforms Transform[]
function MassiveRotation:Init(transforms) end

---Orbits a point, or flies in a straight line.
---@class MoveBehaviour: SteadyMover
---@field Origin Vector3
---@field Direction Vector3
---@field Type integer 0 orbits Origin by Speed degrees a second; 1 moves by Speed times Direction in every frame, however long.
MoveBehaviour = {}

---@param x number
---@param y number
---@param z number
function MoveBehaviour:SetOrigin(x, y, z) end

---@param x number
---@param y number
---@param z number
function MoveBehaviour:SetDirection(x, y, z) end

---A configuration asset that saves its stored members as JSON in the data folder, and loads them from there.
---@class RWSO: DataAsset
---@overload fun(): RWSO
RWSO = {}

---Writes the file that is named exactly like the asset.
function RWSO:SaveToFile() end

---Does nothing when there is no such file. A damaged one is an error and changes nothing.
---@param configName string
function RWSO:LoadFromFile(configName) end

---Spins about one of the object's own axes, by Speed degrees a second.
---@class Rotater: SteadyMover
Rotater = {}

---Streaks of particles that show a velocity: the faster, the more and the quicker.
---@class SpeedLineFX: Component
---@field speedFactor number
---@field rateFactor number
---@field speedLine ParticleSystem?
SpeedLineFX = {}

---The velocity is in the parent's space. Zero switches the lines off.
---@param velocity Vector3
function SpeedLineFX:RefreshSpeedLine(velocity) end

---@param x number
---@param y number
---@param z number
function SpeedLineFX:RefreshSpeedLine(x, y, z) end

---A steady motion that can start as if it had been running for a while, so that all players see the same.
---@class SteadyMover: Component
---@field Speed number
---@field Enable boolean
---@field Axis Vector3
SteadyMover = {}

---@param x number
---@param y number
---@param z number
function SteadyMover:SetAxis(x, y, z) end

---The seconds to make up for in the first frame.
---@param time number
function SteadyMover:SetPastTime(time) end

---An item of a level that stands on a circle, with an arrow that turns with it.
---@class TDLevelItem: Component
---@field circleR number
---@field angle number Degrees clockwise from the top.
---@field arrow Transform?
TDLevelItem = {}

function TDLevelItem:CalculatePosition() end

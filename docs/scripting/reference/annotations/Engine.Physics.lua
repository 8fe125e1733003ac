---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---@class BoxCollider: Collider
---@field center Vector3
---@field size Vector3 May be flat: a widget's box has no depth.
BoxCollider = {}

---A shape that rays hit and other colliders touch, while it is active and enabled.
---@class Collider: Component
---@field isTrigger boolean Contacts with a trigger are reported as trigger contacts, all others as collisions.
---@field bounds Bounds # read-only. The world box around the shape.
Collider = {}

---A ray that starts inside the shape does not hit it.
---@param ray Ray
---@param maxDistance? number
---@return boolean
---@return RaycastHit hit
function Collider:Raycast(ray, maxDistance) end

---A contact between two solid colliders, seen from one of them.
---@class Collision
---@field collider Collider # read-only. The other collider. At an exit it may have been destroyed.
---@field point Vector3 # read-only. A world point where they touch, or last touched.
---@overload fun(): Collision
---@overload fun(collider: Collider, point: Vector3): Collision
Collision = {}

---Rays hit the front faces of its mesh. In contacts it counts as the mesh's box.
---@class MeshCollider: Collider
---@field sharedMesh Mesh?
MeshCollider = {}

---Queries over all colliders, and the stepping of contacts. Nothing is pushed or falls: scripts and jobs move things.
---@class PhysicsWorld
---@field DefaultRaycastLayers integer # read-only. Every layer but the one that exists to be passed over.
---@field autoSimulation boolean Whether every fixed step of the frame loop calls `Simulate`.
PhysicsWorld = {}

---One physics step: finds the contacts and reports what began, lasts and ended.
function PhysicsWorld.Simulate() end

---Finds the nearest collider along the ray.
---@param ray Ray
---@param maxDistance? number
---@param layerMask? integer
---@return boolean
---@return RaycastHit hit
function PhysicsWorld.Raycast(ray, maxDistance, layerMask) end

---Where a ray met a collider.
---@class RaycastHit
---@field collider Collider # read-only.
---@field point Vector3 # read-only.
---@field distance number # read-only.
---@overload fun(): RaycastHit
---@overload fun(collider: Collider, point: Vector3, distance: number): RaycastHit
RaycastHit = {}

---@class SphereCollider: Collider
---@field center Vector3
---@field radius number Grows with the largest of the transform's three scales.
SphereCollider = {}

---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---A piece of behaviour or data on a `SceneObject`. Made by `AddComponent`.
---@class Component: EngineObject
---@field sceneObject SceneObject # read-only.
---@field transform Transform # read-only.
---@field enabled boolean
---@field isActiveAndEnabled boolean # read-only. True between `OnActivated` and `OnDeactivated`.
Component = {}

---@param type Class
---@return Component?
function Component:GetComponent(type) end

---Runs the steps up to their first wait now, and the rest in later frames. The routine ends early when the object goes inactive or this component is destroyed, but not when it is disabled.
---@param steps Steps
---@return Routine
function Component:StartRoutine(steps) end

function Component:StopAllRoutines() end

---@param dx number
---@param dy number
---@param dz number
function Component:MoveByDelta(dx, dy, dz) end

---@param dx number
---@param dy number
---@param dz number
function Component:MoveLocalByDelta(dx, dy, dz) end

function Component:SetLocalRotationIdentity() end

---Faces along a world direction.
---@param x number
---@param y number
---@param z number
function Component:SetLookRotation(x, y, z) end

---@param ex number
---@param ey number
---@param ez number
function Component:RotateByEulerInLocal(ex, ey, ez) end

---Anything with a name and an explicit end: scene objects, components and assets.
---@class EngineObject
---@field name string
EngineObject = {}

---Copies a tree to a world position and rotation.
---@param original EngineObject
---@param position Vector3
---@param rotation Quaternion
---@param parent? Transform
---@return EngineObject
function EngineObject.Instantiate(original, position, rotation, parent) end

---Copies an asset, or the whole tree of a scene object or component.
---@param original EngineObject
---@param parent? Transform
---@return EngineObject
function EngineObject.Instantiate(original, parent) end

---A number that no other object of this process has.
---@return integer
function EngineObject:GetInstanceID() end

---Destroys the object at the end of this frame, or of the first one after the delay.
---@param target EngineObject?
---@param delay? number
function EngineObject.Destroy(target, delay) end

---@param target EngineObject?
function EngineObject.DestroyImmediate(target) end

---Moves the object's tree to the scene that no load replaces.
---@param target EngineObject
function EngineObject.KeepOnSceneLoad(target) end

---The names of the 32 layers. A mask is an integer with one bit for each.
---@class Layers
---@field Default integer # read-only.
---@field IgnoreRaycast integer # read-only.
---@field Water integer # read-only.
---@field UI integer # read-only.
---@field All integer # read-only. The mask of every layer.
Layers = {}

----1 for an unknown name.
---@param name string
---@return integer
function Layers.NameToLayer(name) end

---@param layer integer
---@return string
function Layers.LayerToName(layer) end

---The mask of the named layers; unknown names add nothing.
---@param ... string
---@return integer
function Layers.GetMask(...) end

---@enum LoadSceneMode
LoadSceneMode = {
    Single = 0,
    Additive = 1,
}

---Work spread over frames. Its steps yield a `Waitable` (another routine is one), further steps to run in place, or anything else to go on in the next frame. An exception is logged and ends the routine.
---@class Routine: Waitable
Routine = {}

---Starts a routine that belongs to no component, and so outlives scene loads.
---@param steps Steps
---@return Routine
function Routine.Start(steps) end

---Ends the routine where it is; its `finally` blocks run.
function Routine:Stop() end

---Object trees that are loaded and unloaded together.
---@class Scene
---@field name string # read-only.
---@field isLoaded boolean # read-only.
Scene = {}

---@return SceneObject[]
function Scene:GetRootObjects() end

---The loaded scenes.
---@class SceneManager
---@field activeScene Scene The scene that new objects join.
SceneManager = {}

---@param name string
---@return Scene?
function SceneManager.GetSceneByName(name) end

---Destroys the scene's objects. False when it is not loaded, or is the only scene.
---@param scene Scene
---@return boolean
function SceneManager.Unload(scene) end

---A node of a scene: a transform and the components that give it a purpose.
---@class SceneObject: EngineObject
---@field transform Transform # read-only.
---@field scene Scene? # read-only. Null for a template and its descendants.
---@field tag string
---@field layer integer 0 to 31; cameras and ray casts select objects by it.
---@field activeSelf boolean # read-only.
---@field activeInHierarchy boolean # read-only. The object and all its ancestors are active, and they are in a scene.
---@overload fun(name?: string): SceneObject
SceneObject = {}

---@param type Class
---@return Component
function SceneObject:AddComponent(type) end

---@param type Class
---@return Component?
function SceneObject:GetComponent(type) end

---@param type Class
---@param includeInactive? boolean
---@return Component?
function SceneObject:GetComponentInChildren(type, includeInactive) end

---@param type Class
---@param includeInactive? boolean
---@return Component[]
function SceneObject:GetComponentsInChildren(type, includeInactive) end

---The first active object of that name, or at the end of that path of names ("Fleet/Flagship"). A leading "/" ties the path to a root object.
---@param path string
---@return SceneObject?
function SceneObject.Find(path) end

---@param tag string
---@return SceneObject?
function SceneObject.FindWithTag(tag) end

---Calls the method of that name on every component that has one; it may take the argument or none.
---@param methodName string
---@param argument? any
---@return boolean
function SceneObject:SendMessage(methodName, argument) end

---@param active boolean
function SceneObject:SetActive(active) end

---Where an object is, relative to its parent and in the world. World values are computed when first asked for.
---@class Transform: Component
---@field parent Transform? Setting it keeps the world position, rotation and scale.
---@field root Transform # read-only.
---@field childCount integer # read-only.
---@field localPosition Vector3
---@field localRotation Quaternion
---@field localScale Vector3
---@field localEulerAngles Vector3
---@field position Vector3
---@field rotation Quaternion
---@field eulerAngles Vector3
---@field lossyScale Vector3 # read-only. The world scale; exact unless an ancestor's uneven scale shears this transform.
---@field forward Vector3
---@field up Vector3 # read-only.
---@field right Vector3 # read-only.
---@field hasChanged boolean Set by every write to this transform or an ancestor; cleared only by hand.
Transform = {}

---Counts from 0.
---@param index integer
---@return Transform
function Transform:GetChild(index) end

---The descendant at a path of names ("Hull/Turret"), active or not.
---@param path string
---@return Transform?
function Transform:Find(path) end

---True for the transform itself too.
---@param ancestor Transform
---@return boolean
function Transform:IsChildOf(ancestor) end

---@param newParent Transform?
---@param keepWorldPose? boolean
function Transform:SetParent(newParent, keepWorldPose) end

---@param position Vector3
---@param rotation Quaternion
function Transform:SetPositionAndRotation(position, rotation) end

---@param point Vector3
---@return Vector3
function Transform:TransformPoint(point) end

---@param direction Vector3
---@return Vector3
function Transform:TransformDirection(direction) end

---@param direction Vector3
---@return Vector3
function Transform:InverseTransformDirection(direction) end

---@param x number
---@param y number
---@param z number
---@return number localX
---@return number localY
---@return number localZ
function Transform:InverseTransformDirection(x, y, z) end

---An axis whose scale is zero gives zero.
---@param point Vector3
---@return Vector3
function Transform:InverseTransformPoint(point) end

---Moves along the transform's own axes.
---@param offset Vector3
function Transform:Translate(offset) end

---Turns about the transform's own axes.
---@param eulerAngles Vector3
function Transform:Rotate(eulerAngles) end

---@param pivot Vector3
---@param axis Vector3
---@param degrees number
function Transform:RotateAround(pivot, axis, degrees) end

---@param point Vector3
function Transform:LookAt(point) end

---@param point Vector3
---@param worldUp Vector3
function Transform:LookAt(point, worldUp) end

---Moves along the object's forward direction, in its parent's units.
---@param delta number
function Transform:MoveForwardInLocal(delta) end

---Turns towards a local rotation by at most delta degrees.
---@param x number
---@param y number
---@param z number
---@param w number
---@param delta number
function Transform:RotateTowardsInLocal(x, y, z, w, delta) end

---Turns to face a point of the parent's space by at most delta degrees.
---@param tx number
---@param ty number
---@param tz number
---@param delta number
function Transform:RotateTowardsTargetInLocal(tx, ty, tz, delta) end

---Turns to face a world point by the fraction delta, keeping the object's own up.
---@param tx number
---@param ty number
---@param tz number
---@param delta number
function Transform:RotateTowardsTargetInLocal2(tx, ty, tz, delta) end

---Turns to face a world point by the fraction delta, with the given up.
---@param tx number
---@param ty number
---@param tz number
---@param ux number
---@param uy number
---@param uz number
---@param delta number
function Transform:RotateTowardsTarget(tx, ty, tz, ux, uy, uz, delta) end

---@return number x
---@return number y
---@return number z
function Transform:GetPosition() end

---@return number x
---@return number y
---@return number z
function Transform:GetLocalPosition() end

---@return number x
---@return number y
---@return number z
function Transform:GetForward() end

---@return number x
---@return number y
---@return number z
function Transform:GetUp() end

---@return number x
---@return number y
---@return number z
function Transform:GetEulerAngles() end

---@return number x
---@return number y
---@return number z
function Transform:GetLocalEulerAngles() end

---@return number x
---@return number y
---@return number z
---@return number w
function Transform:GetRotation() end

---@return number x
---@return number y
---@return number z
---@return number w
function Transform:GetLocalRotation() end

---A world direction in the object's own space. As a method, the transform's own of this name answers.
---@param x number
---@param y number
---@param z number
---@return number localX
---@return number localY
---@return number localZ
function Transform:InverseTransformDirection(x, y, z) end

---The common waits. A timed one counts from the moment it is made.
---@class Wait
---@field EndOfFrame Waitable # read-only. Until this frame has been drawn.
Wait = {}

---In scaled time.
---@param seconds number
---@return Waitable
function Wait.Seconds(seconds) end

---@param seconds number
---@return Waitable
function Wait.RealSeconds(seconds) end

---@param condition fun(): boolean
---@return Waitable
function Wait.Until(condition) end

---Something that a routine can yield, to sleep until it is over. It is asked once a frame, on the main thread.
---@class Waitable
---@field keepWaiting boolean # read-only.
Waitable = {}

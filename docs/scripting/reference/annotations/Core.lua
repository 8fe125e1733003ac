---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---File helpers for the scripts, which reach no further than the data folder.
---@class IOUtils
---@overload fun(): IOUtils
IOUtils = {}

---Makes the directory and any missing parents.
---@param path string
---@return userdata
function IOUtils.DirectoryCreate(path) end

---False for a place outside the data folder.
---@param path string
---@return boolean
function IOUtils.DirectoryExists(path) end

---Writes the texture as a JPEG file.
---@param path string
---@param texture Texture2D
---@return boolean
function IOUtils.WriteBytesToFile(path, texture) end

---Creates or overwrites the file. A failure is logged and gives false.
---@param path string
---@param data string
---@return boolean
function IOUtils.WriteBytesToFileRight(path, data) end

---Small operations for the scripts. Vectors and rotations cross as plain numbers, which makes no garbage.
---@class Lua
Lua = {}

---The whole file; nil, and an error in the log, when it cannot be read.
---@param path string
---@return string?
function Lua.ReadFileBytes(path) end

---@param bytes string
---@return string
function Lua.GZip(bytes) end

---Fails for no bytes, for a stream that is malformed, cut short or followed by other bytes, and for one that unpacks to more than 32 MiB.
---@param bytes string
---@return string
function Lua.UnGZip(bytes) end

---@param text string
---@return string
function Lua.GZipString(text) end

---@param bytes string
---@return string
function Lua.UnGZipString(bytes) end

---@param bytes string
---@return string
function Lua.Base64Encode(bytes) end

---@param text string
---@return string
function Lua.Base64Decode(text) end

---Fits the box around its object's billboard sprite or else the meshes below it, unless the object has a renderer itself.
---@param box BoxCollider?
function Lua.AutoScaleCollider(box) end

---Whether the collider's world bounds contain the point.
---@param box BoxCollider
---@param x number
---@param y number
---@param z number
---@return boolean
function Lua.PointInCollider(box, x, y, z) end

---How far from the start the ray towards the end hits the collider, even beyond the end; -1 when it misses.
---@param box BoxCollider
---@param startX number
---@param startY number
---@param startZ number
---@param endX number
---@param endY number
---@param endZ number
---@return number
function Lua.RayIntersectCollider(box, startX, startY, startZ, endX, endY, endZ) end

---@param line LineRenderer
---@param index integer
---@param x number
---@param y number
---@param z number
function Lua.SetLineRendererPosition(line, index, x, y, z) end

---Makes the particle systems on the object and below it, active or not, scale with their ancestors.
---@param effect SceneObject
function Lua.SetParticleScaleAble(effect) end

---Lets the active particle systems on the object and below it play one last run. The duration is not used.
---@param effect SceneObject
---@param duration number
function Lua.SetParticlesFadeOut(effect, duration) end

---A local point in world space.
---@param space Transform
---@param x number
---@param y number
---@param z number
---@return number x
---@return number y
---@return number z
function Lua.TransformPoint(space, x, y, z) end

---@param space SceneObject
---@param x number
---@param y number
---@param z number
---@return number x
---@return number y
---@return number z
function Lua.TransformPointByGo(space, x, y, z) end

---A world point in local space.
---@param space Transform
---@param x number
---@param y number
---@param z number
---@return number x
---@return number y
---@return number z
function Lua.InverseTransformPoint(space, x, y, z) end

---@param space SceneObject
---@param x number
---@param y number
---@param z number
---@return number x
---@return number y
---@return number z
function Lua.InverseTransformPointByGo(space, x, y, z) end

---The upright rotation that looks along the direction.
---@param x number
---@param y number
---@param z number
---@return number x
---@return number y
---@return number z
---@return number w
function Lua.QuaternionLookRotation_UP(x, y, z) end

---The shortest rotation from one direction to another.
---@param fromX number
---@param fromY number
---@param fromZ number
---@param toX number
---@param toY number
---@param toZ number
---@return number x
---@return number y
---@return number z
---@return number w
function Lua.GetFromToRotation(fromX, fromY, fromZ, toX, toY, toZ) end

---@param x number
---@param y number
---@param z number
---@param qx number
---@param qy number
---@param qz number
---@param qw number
---@return number x
---@return number y
---@return number z
function Lua.RotatePoint(x, y, z, qx, qy, qz, qw) end

---@param ray Ray
---@param distance number
---@return number x
---@return number y
---@return number z
function Lua.RayGetPoint(ray, distance) end

---In pixels, with z the distance from the camera.
---@param camera Camera
---@param x number
---@param y number
---@param z number
---@return number x
---@return number y
---@return number z
function Lua.WorldToScreenPoint(camera, x, y, z) end

---@param camera Camera
---@param x number
---@param y number
---@param z number
---@return number x
---@return number y
---@return number z
function Lua.ScreenToWorldPoint(camera, x, y, z) end

---The point that the target camera shows where the source camera shows the given one.
---@param source Camera
---@param target Camera
---@param x number
---@param y number
---@param z number
---@return number x
---@return number y
---@return number z
function Lua.CameraPositionSwitch(source, target, x, y, z) end

---The same, followed by the screen point between the two.
---@param source Camera
---@param target Camera
---@param x number
---@param y number
---@param z number
---@return number x
---@return number y
---@return number z
---@return number screenX
---@return number screenY
---@return number screenZ
function Lua.CameraPositionSwitchWithScreen(source, target, x, y, z) end

---The camera's ray through a world point.
---@param camera Camera
---@param x number
---@param y number
---@param z number
---@return Ray
function Lua.WorldPointToRay(camera, x, y, z) end

---Puts a marker, at z = 0 before the target camera, over a point raised along the source camera's up.
---@param marker SceneObject
---@param source Camera
---@param target Camera
---@param x number
---@param y number
---@param z number
---@param offset number
function Lua.SetYOffsetPosWithCameraPositionSwitch(marker, source, target, x, y, z, offset) end

---@param child SceneObject
---@param active boolean
function Lua.SetParentActive(child, active) end

---@param child Component
---@param active boolean
function Lua.SetComponentParentActive(child, active) end

---Puts the child at the parent's origin, unturned and unscaled.
---@param child SceneObject
---@param parent SceneObject
function Lua.AddToParent(child, parent) end

---The first child of that name. Searching deeply, a child's whole subtree comes before its next sibling.
---@param parent Transform
---@param name string
---@param deeply boolean
---@return Transform?
function Lua.FindChild(parent, name, deeply) end

---@return SceneObject[]
function Lua.GetCurrentSceneRootObjects() end

---An instance of a template from the bundles; nil when there is no such template.
---@param assetName string
---@return SceneObject?
function Lua.CreateGoFromRes(assetName) end

---The same, at a world position and rotation.
---@param assetName string
---@param x number
---@param y number
---@param z number
---@param qx number
---@param qy number
---@param qz number
---@param qw number
---@return SceneObject?
function Lua.CreateGoFromRes2(assetName, x, y, z, qx, qy, qz, qw) end

---Always nil: only the effect editor has such assets.
---@param name string
---@return EngineObject?
function Lua.CreateAssetFromFX(name) end

---@param target Transform
---@param x number
---@param y number
---@param z number
function Lua.SetTransformPosition(target, x, y, z) end

---@param target SceneObject
---@param x number
---@param y number
---@param z number
function Lua.SetSceneObjectPosition(target, x, y, z) end

---@param target Transform
---@param x number
---@param y number
---@param z number
function Lua.SetTransformLocalPosition(target, x, y, z) end

---@param target SceneObject
---@param x number
---@param y number
---@param z number
function Lua.SetSceneObjectLocalPosition(target, x, y, z) end

---@param target Component
---@param x number
---@param y number
---@param z number
function Lua.SetComponentLocalPosition(target, x, y, z) end

---@param target Transform
---@param x number
---@param y number
---@param z number
function Lua.SetTransformLocalScale(target, x, y, z) end

---@param target SceneObject
---@param x number
---@param y number
---@param z number
function Lua.SetSceneObjectLocalScale(target, x, y, z) end

---@param target Component
---@param x number
---@param y number
---@param z number
function Lua.SetComponentLocalScale(target, x, y, z) end

---Sets the local rotation to a turn about the up axis.
---@param target Transform
---@param angle number
function Lua.SetTransformRotationY(target, angle) end

---@param target SceneObject
---@param angle number
function Lua.SetSceneObjectRotationY(target, angle) end

---@param target Transform
---@param x number
---@param y number
---@param z number
function Lua.SetTransformLocalEuler(target, x, y, z) end

---@param target SceneObject
---@param x number
---@param y number
---@param z number
function Lua.SetSceneObjectLocalEuler(target, x, y, z) end

---@param target Component
---@param x number
---@param y number
---@param z number
function Lua.SetComponentLocalEuler(target, x, y, z) end

---@param target Transform
---@param x number
---@param y number
---@param z number
function Lua.SetTransformEuler(target, x, y, z) end

---@param target SceneObject
---@param x number
---@param y number
---@param z number
function Lua.SetSceneObjectEuler(target, x, y, z) end

---@param target Transform
---@param x number
---@param y number
---@param z number
---@param w number
function Lua.SetTransformLocalRotation(target, x, y, z, w) end

---@param target SceneObject
---@param x number
---@param y number
---@param z number
---@param w number
function Lua.SetSceneObjectLocalRotation(target, x, y, z, w) end

---@param target Transform
---@param x number
---@param y number
---@param z number
---@param w number
function Lua.SetTransformRotation(target, x, y, z, w) end

---@param target SceneObject
---@param x number
---@param y number
---@param z number
---@param w number
function Lua.SetSceneObjectRotation(target, x, y, z, w) end

---Chooses which of the pipeline's renderers draws the object's camera.
---@param target SceneObject?
---@param index integer
function Lua.SetCameraRendererIndex(target, index) end

---@param distance number
function Lua.SetPipelineShadowDistance(distance) end

---@param required boolean
function Lua.SetPipelineDepthTexture(required) end

---@param soft boolean
function Lua.SetPipelineRuntimeSoftShadow(soft) end

---A floor for the side of the main light's shadow map, rounded up to a power of two; 0 lifts it.
---@param resolution integer
function Lua.SetPipelineRuntimeMainShadowResolution(resolution) end

---The virtual camera's dolly track, if that is what moves it.
---@param camera VirtualCamera
---@return TrackDolly?
function Lua.GetRigTrackDolly(camera) end

---Sets the field of view of the object's orbit camera, which it must have.
---@param target SceneObject
---@param fieldOfView number
function Lua.SetVirtualCameraFov(target, fieldOfView) end

---Resizes the pixels in place, each taking the nearest old one. They show after `Apply`.
---@param texture Texture2D
---@param width integer
---@param height integer
function Lua.PointScaleTexture(texture, width, height) end

---Resizes the pixels in place, each blending the four nearest old ones. They show after `Apply`.
---@param texture Texture2D
---@param width integer
---@param height integer
function Lua.BilinearScaleTexture(texture, width, height) end

---Renders the camera once into a PNG file, and leaves it without a target. False when the file cannot be written.
---@param camera Camera
---@param width integer
---@param height integer
---@param path string
---@return boolean
function Lua.SnapTextureByCamera(camera, width, height, path) end

---Reads "#RGB", "#RRGGBB", either with alpha, or a colour's name; white for anything else.
---@param text string?
---@return Color
function Lua.ParseHexColor(text) end

---True with that probability.
---@param rate number
---@return boolean
function Lua.RandomBool(rate) end

---@param min number
---@param max number
---@return number
function Lua.RandomFloat(min, max) end

---A number from min up to max, cut towards zero to a whole one.
---@param min integer
---@param max integer
---@return number
function Lua.RandomInt(min, max) end

---@return number x
---@return number y
---@return number z
function Lua.RandomInsideUnitSphere() end

---Bytes in use on the managed heap.
---@return integer
function Lua.GetManagedUsedSize() end

---Bytes that the process holds in all.
---@return integer
function Lua.GetReservedMemorySize() end

---Bytes that the heap had taken from the system and was not using, at its last collection.
---@return integer
function Lua.GetUnusedReservedMemorySize() end

---The reserved bytes that are in use.
---@return integer
function Lua.GetAllocatedMemorySize() end

---Makes this the one function that is called when the system is short of memory.
---@param callback (fun())?
function Lua.ApplicationOnLowMemory(callback) end

---Records a failure with the crash reporter, if that is on. An empty title records nothing.
---@param title string?
---@param detail string?
function Lua.CrashReport(title, detail) end

---Opens the analytics gate.
function Lua.CNAfterInit() end

---Always the default: only an editor has these settings.
---@param key string
---@param defaultValue integer
---@return integer
function Lua.GetEditorSettingInt(key, defaultValue) end

---Always the default: only an editor has these settings.
---@param key string
---@param defaultValue string?
---@return string?
function Lua.GetEditorSettingString(key, defaultValue) end

---Shows the sprite of that name from its atlas, or the plain sprite "color" when there is none.
---@param sprite SpriteWidget
---@param name string
function Lua.SetWidgetSprite(sprite, name) end

---Maps an atlas sprite onto the material's "_BaseMap".
---@param material Material
---@param name string
function Lua.AssignSpriteMaterail(material, name) end

---@param label TextLabel?
function Lua.SupportEmoji(label) end

---Switches right-to-left shaping for all labels.
---@param on boolean
function Lua.SetArabic(on) end

---Switches right-to-left shaping for one label.
---@param label TextLabel
---@param on boolean
function Lua.SetArabic2(label, on) end

---The width of the text in one line, in local units.
---@param mesh TextMesh
---@return number
function Lua.TextMeshWidth(mesh) end

---False only for a live engine object, or a table whose "gameObject" is one.
---@param value any
---@return boolean
function Lua.IsNull(value) end

---The table of the object's script component, made when needed.
---@param target SceneObject?
---@return table?
function Lua.GetLua(target) end

---Adds a script component to the object, calls the script's "Awake" and gives its table.
---@param script string
---@param target SceneObject?
---@return table?
function Lua.AttachLua(script, target) end

---Gives the object's script component another script, and gives its table.
---@param script string
---@param target SceneObject?
---@return table?
function Lua.SetLua(script, target) end

---Copies the values of the object's value binder into the table.
---@param table table
---@param source SceneObject?
function Lua.PassValueToLua(table, source) end

---@param target EngineObject
function Lua.KeepOnSceneLoad(target) end

function Lua.QuitGame() end

---Angles in degrees on the ground plane, counter-clockwise from +x towards +z.
---@class MathCommon
---@overload fun(): MathCommon
MathCommon = {}

---The direction from the first point to the second, from 90 to 450.
---@param x1 number
---@param z1 number
---@param x2 number
---@param z2 number
---@return number
function MathCommon.getAngle(x1, z1, x2, z2) end

---Wraps into [0, 360]; whole positive turns give 360, and an angle that is not finite gives NaN.
---@param angle number
---@return number
function MathCommon.maskAngle(angle) end

---The point at that angle and distance from (x1, 0, z1).
---@param x1 number
---@param z1 number
---@param angle number
---@param distance number
---@return Vector3
function MathCommon.getVecByAngleDistance(x1, z1, angle, distance) end

---Between seconds since 1970 and calendar time.
---@class OrvynHot.DateTimeUtility
---@overload fun(): OrvynHot.DateTimeUtility
OrvynHot.DateTimeUtility = {}

---The local time as "MM-dd HH:mm". Outdated: every call logs an error that names its successor.
---@param seconds integer
---@return string
function OrvynHot.DateTimeUtility.ConvertToLocalTime(seconds) end

---Whole seconds since that moment; negative for one in the future.
---@param seconds integer
---@return integer
function OrvynHot.DateTimeUtility.PassedTime(seconds) end

---The seconds since 1970 of a local calendar time.
---@param year integer
---@param month integer
---@param day integer
---@param hour integer
---@param min integer
---@param sec integer
---@return integer
function OrvynHot.DateTimeUtility.ConvertToUTCTime(year, month, day, hour, min, sec) end

---The seconds since 1970 on the local wall clock, which differ from a Unix time by the zone's offset.
---@return string
function OrvynHot.DateTimeUtility.GetTimeStamp() end

---Marks a pooled object, and reports its destruction unless its pool announced it.
---@class PoolObjectDebug: Component
PoolObjectDebug = {}

---The pool is about to destroy the object itself.
function PoolObjectDebug:SetDead() end

---The gate to the analytics services. Until it has been opened, every call is dropped.
---@class Tracker
Tracker = {}

---Starts every service and opens the gate. From another thread this happens in the next frame.
function Tracker.Init() end

---@param name string
---@param value string
function Tracker.PostData(name, value) end

---Posts an event with the seconds since the previous timed one, and whether the account is new.
---@param eventName string
function Tracker.PostDataWithTime(eventName) end

---Posts a purchase, in US dollars.
---@param eventName string
---@param value number
function Tracker.PostRecharge(eventName, value) end

---@param name string
---@param value string
function Tracker.PostScreenView(name, value) end

---@param granted boolean
---@param isGdpr boolean
function Tracker.SendConsentData(granted, isGdpr) end

---Ad-network attribution, which has no work on Android.
---@class Tracker_SKA
---@overload fun(): Tracker_SKA
Tracker_SKA = {}

---@param value integer
function Tracker_SKA.PostSkaConversionValue(value) end

---@param granted boolean
---@param isGdpr boolean
function Tracker_SKA:SendConsentData(granted, isGdpr) end

---Transform reads and writes in plain numbers, so that a script makes no vector or rotation objects.
---@class TransformExtension
TransformExtension = {}

---Moves along the object's forward direction, in its parent's units.
---@param trans Transform
---@param delta number
function TransformExtension.MoveForwardInLocal(trans, delta) end

---Turns towards a local rotation by at most delta degrees.
---@param trans Transform
---@param x number
---@param y number
---@param z number
---@param w number
---@param delta number
function TransformExtension.RotateTowardsInLocal(trans, x, y, z, w, delta) end

---Turns to face a point of the parent's space by at most delta degrees.
---@param trans Transform
---@param tx number
---@param ty number
---@param tz number
---@param delta number
function TransformExtension.RotateTowardsTargetInLocal(trans, tx, ty, tz, delta) end

---Turns to face a world point by the fraction delta, keeping the object's own up.
---@param trans Transform
---@param tx number
---@param ty number
---@param tz number
---@param delta number
function TransformExtension.RotateTowardsTargetInLocal2(trans, tx, ty, tz, delta) end

---Turns to face a world point by the fraction delta, with the given up.
---@param trans Transform
---@param tx number
---@param ty number
---@param tz number
---@param ux number
---@param uy number
---@param uz number
---@param delta number
function TransformExtension.RotateTowardsTarget(trans, tx, ty, tz, ux, uy, uz, delta) end

---@param trans Transform
---@return number x
---@return number y
---@return number z
function TransformExtension.GetPosition(trans) end

---@param trans Transform
---@return number x
---@return number y
---@return number z
function TransformExtension.GetLocalPosition(trans) end

---@param trans Transform
---@return number x
---@return number y
---@return number z
function TransformExtension.GetForward(trans) end

---@param trans Transform
---@return number x
---@return number y
---@return number z
function TransformExtension.GetUp(trans) end

---@param trans Transform
---@return number x
---@return number y
---@return number z
function TransformExtension.GetEulerAngles(trans) end

---@param trans Transform
---@return number x
---@return number y
---@return number z
function TransformExtension.GetLocalEulerAngles(trans) end

---@param trans Transform
---@return number x
---@return number y
---@return number z
---@return number w
function TransformExtension.GetRotation(trans) end

---@param trans Transform
---@return number x
---@return number y
---@return number z
---@return number w
function TransformExtension.GetLocalRotation(trans) end

---A world direction in the object's own space. As a method, the transform's own of this name answers.
---@param trans Transform
---@param x number
---@param y number
---@param z number
---@return number localX
---@return number localY
---@return number localZ
function TransformExtension.InverseTransformDirection(trans, x, y, z) end

---@param component Component
---@param dx number
---@param dy number
---@param dz number
function TransformExtension.MoveByDelta(component, dx, dy, dz) end

---@param component Component
---@param dx number
---@param dy number
---@param dz number
function TransformExtension.MoveLocalByDelta(component, dx, dy, dz) end

---@param component Component
function TransformExtension.SetLocalRotationIdentity(component) end

---Faces along a world direction.
---@param component Component
---@param x number
---@param y number
---@param z number
function TransformExtension.SetLookRotation(component, x, y, z) end

---@param component Component
---@param ex number
---@param ey number
---@param ez number
function TransformExtension.RotateByEulerInLocal(component, ex, ey, ez) end

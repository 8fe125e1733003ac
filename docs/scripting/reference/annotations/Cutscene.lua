---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---Lets a building appear from the ground up, in a dissolve material that it wears meanwhile.
---@class CastleDissolveController: Component
CastleDissolveController = {}

---Starts the effect. The object needs a mesh renderer, and a box collider that gives its height.
---@param materialName string
function CastleDissolveController:Initiate(materialName) end

---Colours every renderer of a tree, and makes it translucent while the alpha is below 1.
---@class ColorSetter: Component
---@field color Color Renderers tagged "AvoidColorSetter" are left alone.
ColorSetter = {}

---Hands the contacts of its object's colliders to the scripts.
---@class ContactListener: Component
---@field CollisionEnterAction (fun(value: Collision))?
---@field CollisionStayAction (fun(value: Collision))?
---@field CollisionExitAction (fun(value: Collision))?
---@field TriggerEnterAction (fun(value: Collider))?
---@field TriggerStayAction (fun(value: Collider))?
---@field TriggerExitAction (fun(value: Collider))?
ContactListener = {}

---Plays videos for its script, and calls that script's "OnProcessChanged" with the frame number.
---@class CustomVideoPlayer: Component
---@field CurrentSource string # read-only. The name of the clip.
---@field VideoStarted boolean # read-only.
---@field TotalFrame integer # read-only. The clip's frame count; all bits set while no video has started.
---@field CurrentFrame integer # read-only.
---@field IsPrepared boolean # read-only.
---@field IsPlaying boolean # read-only.
---@field Loop boolean
CustomVideoPlayer = {}

---The video starts once it is prepared. False for a clip that is missing or has no frames.
---@param clip VideoClip?
---@param loop boolean
---@return boolean
function CustomVideoPlayer:Play(clip, loop) end

---Ends a video that has started, with a last report of its frame count.
function CustomVideoPlayer:Stop() end

---Gives its object's line the product of two widths, so that a clip and a script can each drive one.
---@class LineWidthScaler: Component
---@field widthForAnimation number
---@field withForScript number
LineWidthScaler = {}

---Lets its object's trail emit only while the object moves.
---@class TrailEmitSwitch: Component
---@field minDistance number The way between two checks that counts as moving.
---@field frameInterval integer Frames between checks; 0 never checks.
TrailEmitSwitch = {}

---Tweens a colour of several objects' materials in step.
---@class TweenMatColor: Component
---@overload fun(): TweenMatColor
TweenMatColor = {}

---Adds the colour property of that name, unless the object has been added already.
---@param obj SceneObject
---@param key string
function TweenMatColor:AddObjectAndColorKey(obj, key) end

---2 is "_Tint", 3 is "_TintColor", and every other index "_Color".
---@param obj SceneObject
---@param index integer
function TweenMatColor:AddObjectAndColorIndex(obj, index) end

---Called once, when a tween next ends.
---@param callback (fun())?
function TweenMatColor:SetOnFinish(callback) end

---@param c Color
function TweenMatColor:SetColor(c) end

---@param duration number
function TweenMatColor:FadeOut(duration) end

---@param to Color
---@param duration number
function TweenMatColor:FadeIn(to, duration) end

---@param from Color
---@param to Color
---@param duration number
function TweenMatColor:TweenColor(from, to, duration) end

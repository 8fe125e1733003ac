---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---Curves over time for the members of a tree of objects.
---@class AnimationClip: Asset
---@field length number # read-only. In seconds: the time of the last key.
AnimationClip = {}

---Plays clips on its object's tree, after the frame's ordinary work and before its late work.
---@class ClipPlayer: Component
---@field clips AnimationClip[]
---@field playOnStart boolean Whether the first clip starts by itself.
---@field loop boolean
---@field speed number
---@field time number Seconds into the clip.
---@field isPlaying boolean # read-only.
ClipPlayer = {}

---Starts the clip of that name from its beginning.
---@param clipName string
function ClipPlayer:Play(clipName) end

---The pose stays as it is.
function ClipPlayer:Stop() end

---Draws a mesh as its blend shapes and bones deform it. That is done on the processor, and only after a change, so every shader and every pass can draw the result.
---@class SkinnedMeshRenderer: Renderer
---@field sharedMesh Mesh?
---@field bones Transform[] What the mesh's influences refer to. The vertices of a missing bone stay where they were modelled.
SkinnedMeshRenderer = {}

---@param index integer
---@return number
function SkinnedMeshRenderer:GetBlendShapeWeight(index) end

---A weight of 100 gives the whole shape. The index is the mesh's `GetBlendShapeIndex`.
---@param index integer
---@param weight number
function SkinnedMeshRenderer:SetBlendShapeWeight(index, weight) end

---Clips laid out in time, for a `TimelinePlayer`. Those that overlap act in list order.
---@class Timeline: Asset
---@field duration number # read-only. In seconds: the end of the last clip.
Timeline = {}

---Plays a timeline on its object's tree, in game time, between the frame's ordinary and late work.
---@class TimelinePlayer: Component
---@field timeline Timeline?
---@field playOnStart boolean
---@field isPlaying boolean # read-only.
---@field duration number # read-only.
---@field time number The playhead, in seconds. Clips that it is moved over do not take place.
TimelinePlayer = {}

---Goes on from the playhead, or starts again when that is at the end.
function TimelinePlayer:Play() end

---Holds the playhead. The clips under it go on acting.
function TimelinePlayer:Pause() end

---Ends every clip and goes back to the start.
function TimelinePlayer:Stop() end

---Shows the moment at the playhead now.
function TimelinePlayer:Evaluate() end

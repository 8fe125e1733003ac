---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---A loaded clip.
---@class AnimConfigCombined
---@field posConfig ClipConfig # read-only.
---@field length number # read-only.
local AnimConfigCombined = {}

---A bone that can be sculpted, with both its sides where it has two.
---@class BoneConfig
---@field boneName string The path below the skeleton's root, without side markers.
---@field transData BoneTransform[]
---@field Constraints Vector3[] (least, most, present) offset for moving along, turning about and scaling along x, y and z.
---@field ConstraintsName string[]
---@field ComboConfig string[]
---@field isEnabled boolean Only enabled bones are sculpted and saved.
---@field displayName string
---@overload fun(): BoneConfig
BoneConfig = {}

---A bone of a combo slider.
---@class BoneConfig1
---@field boneName string
---@field weights number[] For each constraint, the share of its range that the slider covers; a negative one runs backwards.
local BoneConfig1 = {}

---The rest pose of one side of a bone, and which way that side follows the sliders.
---@class BoneTransform
---@field suffix string
---@field translation Vector3
---@field rotation Quaternion
---@field scale Vector3
---@field transDirection Vector3
---@field rotDirection Vector3
---@field scaleDirection Vector3
local BoneTransform = {}

---A clip, and the time at which it is held.
---@class ClipConfig
---@field displayName string
---@field clipObj RWSO?
---@field pos number
local ClipConfig = {}

---A slider that moves several bones at once.
---@class ComboBoneConfig
---@field displayName string
---@field boneList BoneConfig1[]
---@field Constraints number[] For each constraint, where the slider was last put.
---@field ConstraintsName string[]
local ComboBoneConfig = {}

---One tab of the sculpting screen.
---@class ControlGroupInfo
---@field groupSetting GroupConfig
---@field boneList string[]
---@field partList PartInfo[]
---@field comboList ComboBoneConfig[]
---@overload fun(): ControlGroupInfo
ControlGroupInfo = {}

---Makes a face speak the tracks of the bundles.
---@class FaceShapeWrapper
FaceShapeWrapper = {}

---Plays "trackName.bytes", or else a stock track. A coefficient of 100 gives the shapes in full.
---@param face SceneObject?
---@param trackName string
---@param onAnimEnd (fun())?
---@param loop boolean
---@param coefficient number
function FaceShapeWrapper.PlayTrack(face, trackName, onAnimEnd, loop, coefficient) end

---Ends the track, and calls its callback.
---@param face SceneObject?
function FaceShapeWrapper.StopTrack(face) end

---How the camera shows a tab of a customisation screen.
---@class GroupConfig
---@field groupName string
---@field cameraIndex integer
---@field defaultZoom number
---@field zoomMin number
---@field zoomMax number
local GroupConfig = {}

---Sculpts the skinned mesh of its object: sliders offset its bones, after animation has posed them.
---@class ManualSkeleton: Component
---@field savedConfig SkeletonConfig?
---@field skeletonRoot Transform? Bone paths start below it.
---@field configMap table<string, BoneConfig> Every bone of the configuration by its name, enabled or not.
---@field clipInfoMap table<string, AnimConfigCombined>
---@field visMat Material? The renderer's own copy of its first material.
---@field isUpdate boolean Whether the bones are written. Loading sets it.
---@field isDelta boolean True adds the offsets to the present pose, which animation must then renew in every frame; false, to the rest pose.
ManualSkeleton = {}

---Gathers which vertices each configured bone moves. Highlights need it; call it once, after loading.
function ManualSkeleton:ProcessData() end

---Highlights both sides of the bone.
---@param config BoneConfig
function ManualSkeleton:SetBoneConfig(config) end

---Highlights both sides of the bone of that name.
---@param boneName string
function ManualSkeleton:SetBoneConfigByName(boneName) end

---Highlights both sides of all those bones.
---@param boneList string[]
function ManualSkeleton:SetBoneConfigByList(boneList) end

---Highlights single sides, named by their paths with side markers.
---@param boneList string[]
function ManualSkeleton:SetControlAnim(boneList) end

---Whether the material shows the highlight.
---@param show boolean
function ManualSkeleton:ShowVisualMaterial(show) end

---Finds the configured bones and starts sculpting. Call it once, before everything else.
function ManualSkeleton:LoadConfig() end

---Puts constraints (0 to 8) of a bone at a slider's position, from 0 to 1.
---@param boneName string
---@param constrains integer[]
---@param value number
function ManualSkeleton:SetBoneValue(boneName, constrains, value) end

---Likewise for all bones of a combo. Groups and their combos count from 0.
---@param groupIndex integer
---@param comboIndex integer
---@param constrains integer[]
---@param val number
function ManualSkeleton:SetComboBoneValue(groupIndex, comboIndex, constrains, val) end

---One colour zone of the face.
---@class MaskColorControl
---@field maskTextures Texture[]
---@field maskIndex integer The chosen mask, counted from 0.
---@field hsvOffset Vector3
local MaskColorControl = {}

---A character's colours, hair style and pupils. Offsets are of hue, saturation and value; indices count from 0.
---@class MiscConfig: DataAsset
---@field groupSettings GroupConfig[]
---@field maskControls MaskColorControl[]
---@field bodyHsvOffset Vector3[] The fourth is only saved: the body takes its fourth offset from the face's skin zone.
---@field hairIndex integer
---@field hairHsvOffset Vector3
---@field pupilTextures Texture[]
---@field pupilIndex integer
MiscConfig = {}

---@param path string
function MiscConfig:SaveData(path) end

---A file that fails changes nothing. The manager shows the result at its next refresh.
---@param path string
function MiscConfig:LoadData(path) end

---Writes one item: 0 to 3 a face zone, 4 to 7 a body offset, 8 the hair, 9 the pupil.
---@param path string
---@param index integer
function MiscConfig:SaveGroup(path, index) end

---Reads what `SaveGroup` wrote for that index.
---@param path string
---@param index integer
function MiscConfig:LoadGroup(path, index) end

function MiscConfig:ClearAll() end

---Puts a character's colours on its shared materials. Zones, masks and styles count from 0.
---@class MiscManager: Component
---@field config MiscConfig?
---@field MixMaskMat Material? Combines the four chosen masks into the face's channel map.
---@field faceRenderer Renderer?
---@field bodyRenderer Renderer?
---@field hairVariants SceneObject[] One object for each hair style.
---@overload fun(): MiscManager
MiscManager = {}

---Bakes the chosen masks into one texture. A failure is only logged, and leaves the earlier result.
function MiscManager:RefreshFaceMask() end

function MiscManager:RefreshAll() end

---The last zone is the skin, and so colours the body too.
function MiscManager:RefreshFaceColor() end

function MiscManager:RefreshBody() end

function MiscManager:RefreshPupil() end

function MiscManager:RefreshHairStyle() end

function MiscManager:RefreshHairColor() end

---@param index integer
function MiscManager:SetPupilStyle(index) end

---@param controlIndex integer
---@param textureIndex integer
function MiscManager:SetFaceMask(controlIndex, textureIndex) end

---@param controlIndex integer
---@param value number
function MiscManager:SetFaceMaskH(controlIndex, value) end

---@param controlIndex integer
---@param value number
function MiscManager:SetFaceMaskS(controlIndex, value) end

---@param controlIndex integer
---@param value number
function MiscManager:SetFaceMaskV(controlIndex, value) end

---@param index integer
function MiscManager:SetHairStyle(index) end

---@param value number
function MiscManager:SetHairH(value) end

---@param value number
function MiscManager:SetHairS(value) end

---@param value number
function MiscManager:SetHairV(value) end

---A part of the body and the names of its poses, for the screens.
---@class PartInfo
---@field partName string
---@field animList string[]
local PartInfo = {}

---What a rig can sculpt, and where its sliders stand.
---@class SkeletonConfig: RWSO
---@field groups ControlGroupInfo[]
---@field bones BoneConfig[]
---@field clips ClipConfig[]
---@overload fun(): SkeletonConfig
SkeletonConfig = {}

---Puts every enabled bone into the map, under its name.
---@param configMap table
function SkeletonConfig:GetConfigMap(configMap) end

---Writes the values of all enabled bones.
---@param path string
function SkeletonConfig:SaveData(path) end

---Writes the values of the group's bones, all of which must be enabled.
---@param path string
---@param group ControlGroupInfo
function SkeletonConfig:SaveGroup(path, group) end

---Sets the bones that the file names. A file that fails changes nothing.
---@param path string
function SkeletonConfig:LoadData(path) end

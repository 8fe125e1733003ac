---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---Gives scripts the lens of the rig camera on the same object.
---@class CameraLensHelper: Component
---@field FieldOfView number From the bottom of the picture to its top, in degrees.
CameraLensHelper = {}

---Takes a camera's picture at once, and keeps such pictures as PNG files in the data folder.
---@class CaptrueTool
CaptrueTool = {}

---@param camera Camera
---@param isSave boolean
---@param capName string?
---@return Texture2D
function CaptrueTool.CaptrueCameraAllScreem(camera, isSave, capName) end

---The name may have folders, but cannot leave the data folder.
---@param camera Camera
---@param rect Rect
---@param capName string
---@return Texture2D
function CaptrueTool.CaptrueCameraAndSave(camera, rect, capName) end

---Renders the camera at the size of the screen, and cuts out pixels counted from the bottom left.
---@param camera Camera
---@param rect Rect
---@param capName string?
---@return Texture2D
function CaptrueTool.CaptrueCameraWithOutSave(camera, rect, capName) end

---A saved picture. It is an error when there is none of that name, or the file is no picture.
---@param capName string
---@return Texture2D
function CaptrueTool.LoadTexture(capName) end

---@return number
function CaptrueTool.GetScreenWidth() end

---@return number
function CaptrueTool.GetScreenHeight() end

---Keeps the rig camera on the same object on a curve: its distance behind the target follows from its height, so that the pitch grows across a middle band of heights and is constant below and above it.
---@class ConstrainRotationRig: Component
---@field minRotateX number The pitch, in degrees, at that end of the band.
---@field maxRotateX number The pitch, in degrees, at that end of the band.
---@field minConstrainZ number The follow offset's z at that end of the band.
---@field maxConstrainZ number The follow offset's z at that end of the band.
---@field minY number
---@field maxY number
---@field initY number
ConstrainRotationRig = {}

---Limits that give no finite distance at some height are refused, and the earlier ones stay.
---@param minRx number
---@param maxRX number
---@param minCZ number
---@param maxCZ number
---@param minY number
---@param maxY number
---@param initY number
function ConstrainRotationRig:SetParams(minRx, maxRX, minCZ, maxCZ, minY, maxY, initY) end

---Sets the height, within its limits, and the distance that goes with it.
---@param y number
function ConstrainRotationRig:SetCamY(y) end

---@param y number
function ConstrainRotationRig:SetCamYDelta(y) end

---@return number
function ConstrainRotationRig:GetCamY() end

---Moves what the camera follows.
---@param x number
---@param z number
function ConstrainRotationRig:SetCamXZ(x, z) end

---@return number x
---@return number z
function ConstrainRotationRig:GetCamXZ() end

---Moves the target to x and z and the camera to the height y. Method 1 eases in, 2 out, 3 both. A move that is still running ends without its callback.
---@param x number
---@param y number
---@param z number
---@param duration number
---@param method integer
---@param callback? fun()
function ConstrainRotationRig:MoveToAnimation(x, y, z, duration, method, callback) end

---The callback runs each frame, once the rig has placed the camera.
---@param callback (fun())?
function ConstrainRotationRig:SetCameraUpdateCallback(callback) end

---On the camera of a window: blurs what lies beneath once, shows that behind the window, and rests the cameras beneath until the window goes.
---@class PreBlurOnce: Component
---@field downsample integer How often the picture is halved before it is blurred.
---@field blurSize number
---@field lightness number
---@field showBlur boolean When off, the blurred picture shows for one frame and the cameras beneath go on.
---@field forceUseBlit boolean Draws the picture straight on the screen, in place of a widget behind the window.
PreBlurOnce = {}

---Holds the effect quality, and spreads a change of it over the effect objects, a few each frame.
---@class QualityEventMgr
---@field REFRESH_SPEED integer # read-only. How many effect objects are switched in one frame.
---@field Instance QualityEventMgr # read-only.
---@field Quality integer # read-only. The effect quality, from 0 (lowest) to 3. It is independent of the render quality.
QualityEventMgr = {}

---@param behaviour Component
function QualityEventMgr:Register(behaviour) end

---@param behaviour Component
function QualityEventMgr:UnRegister(behaviour) end

---Forgets all effect objects, which keep the detail they have.
function QualityEventMgr:Clear() end

---@param q integer
function QualityEventMgr:SetQuality(q) end

---Caps the quality of the effects of map battles. A negative cap is none.
---@param q integer
function QualityEventMgr:SetMapBattleQuality(q) end

---Captures of the screen that stay on the graphics device.
---@class RTTUtils
RTTUtils = {}

---Calls back once with a picture of what lies beneath the object's camera; never when nothing does.
---@param go SceneObject
---@param onComplete (fun(value: RenderTexture))?
function RTTUtils.CaptureMainCamera(go, onComplete) end

---Gives such a picture back.
---@param rtt RenderTexture?
function RTTUtils.ReleaseRTT(rtt) end

---The switches of the rendering features, the render quality, and the textures that features share with scripts.
---@class SRPSetting
---@field GameQuality integer # read-only. The render quality, from 0 (lowest) to 3. It governs post-processing, volumetric light and reflections.
---@field CaptureAction table<integer, fun(arg1: TargetId, arg2: CommandBuffer)> By a camera's instance id, the callback that records a copy of that camera's finished picture.
SRPSetting = {}

---Gives the camera a sub-glow texture of half its present size, unless it has one.
---@param camera Camera?
---@param depthBuffer integer
function SRPSetting.RegisterSubGlow(camera, depthBuffer) end

---Asks for the camera's sub-glow texture to be drawn again.
---@param camera Camera?
function SRPSetting.MarkCacheDirty(camera) end

---@param cameraId integer
function SRPSetting.UnregisterSubGlow(cameraId) end

function SRPSetting.ForceClearSubGlowCaches() end

---Gives the camera a blur-mask texture of half its present size, unless it has one.
---@param camera Camera?
---@param depthBuffer integer
function SRPSetting.RegisterBlurMask(camera, depthBuffer) end

---@param camera Camera?
function SRPSetting.MarkBlurMaskDirty(camera) end

---Works for a destroyed camera too.
---@param camera Camera?
function SRPSetting.UnregisterBlurMask(camera) end

function SRPSetting.ForceClearBlurMaskCaches() end

---The front layer. The first caller fixes its size, until it is cleared.
---@param w integer
---@param h integer
---@return RenderTexture
function SRPSetting.GetFakeDofFrontLayer(w, h) end

function SRPSetting.ClearFakeDofFrontLayer() end

---@return boolean
function SRPSetting.IsOpenBloom() end

---@param open boolean
function SRPSetting.SetBloom(open) end

---@return boolean
function SRPSetting.IsOpenOutline() end

---@param open boolean
function SRPSetting.SetOutline(open) end

---@return boolean
function SRPSetting.IsUseVolumeLight() end

---Does nothing, either way, at the lowest render quality.
---@param enable boolean
function SRPSetting.EnableVolumeLight(enable) end

---@param quality integer
function SRPSetting.SetGameQuality(quality) end

---Shares shadow-mask textures between models of one name, and owns those that it holds.
---@class ShadowMaskCache
---@field MaxCacheCount integer The cache takes entries until it holds more than this. Nothing is ever evicted.
ShadowMaskCache = {}

---@param key string
---@param tex Texture2D?
function ShadowMaskCache.AddCache(key, tex) end

---@param key string
---@return Texture2D?
function ShadowMaskCache.GetCache(key) end

---Destroys the texture, unless the cache has an entry of that key.
---@param key string
---@param tex Texture2D?
function ShadowMaskCache.ReturnCache(key, tex) end

function ShadowMaskCache.ClearAll() end

---Gives a model's material, as "_ShadowMask", the baked shadows for the one of 16 sectors that the sun is in.
---@class ShadowMaskLoader: Component
---@field shadowMask TextAsset? The mask file. Left empty, it is the asset of the object's name with ".bytes".
---@field resolution integer The side of the mask, which is taken from the file.
---@field meshRender MeshRenderer?
---@field filter MeshHolder?
ShadowMaskLoader = {}

---Follows the sun, the global shader vector "_SunPos". It costs little while the sector stays the same.
function ShadowMaskLoader:ApplyShadowMask() end

---Freezes the cameras beneath its own, and shows their last picture through a material that scripts animate.
---@class Transition: Component
---@field material Material?
---@field Amount number The material's "_Amount".
Transition = {}

---Stops the cameras beneath its own, or all of them while its own is disabled, and enables its own.
function Transition:DisableCameras() end

---Starts the stopped cameras again, and disables its own.
function Transition:EnableCameras() end

---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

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

---The switches of the rendering features, the render quality, and the textures that features share with scripts.
---@class SRPSetting
---@field GameQuality integer # read-only. The render quality, from 0 (lowest) to 3. It governs post-processing, volumetric light and reflections.
---@field CaptureAction table<integer, fun(arg1: userdata, arg2: userdata)> By a camera's instance id, the callback that records a copy of that camera's finished picture.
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

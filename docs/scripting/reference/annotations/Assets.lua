---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---Images dealt out into equal groups of animation frames.
---@class ImageResGroup
---@field Groups integer # read-only.
---@field Frames integer # read-only.
---@overload fun(names: string[], groups: integer): ImageResGroup
ImageResGroup = {}

---Loads a built-in resource by its bare name and extension, through the list that publishing makes of their folders.
---@class ResAutoLoader
---@field typeDic table<string, string> The extension of each kind of resource.
---@overload fun(): ResAutoLoader
ResAutoLoader = {}

---@return string
function ResAutoLoader.getTypeScene() end

---@return string
function ResAutoLoader.getTypeSceneObject() end

---@return string
function ResAutoLoader.getTypeMaterial() end

---@return string
function ResAutoLoader.getTypeShader() end

---The resource of that name and extension (without the dot), or nothing.
---@param assetName string
---@param type string
---@return EngineObject?
function ResAutoLoader.autoLoad(assetName, type) end

---A new instance of the built-in template of that name, or nothing.
---@param assetName string
---@return SceneObject?
function ResAutoLoader.autoLoadInstantiate(assetName) end

---The front door to resources while the game runs: assets, images and scenes by name. It lives on the object "Main".
---@class ResManager: Component
---@field PreferredFont Font The font that new labels get. Scripts set it when the language changes, so the start-up strings are read again.
---@field Instance ResManager?
ResManager = {}

---The shader of that name, or else the fallback.
---@param shaderName string
---@param fallbackShader? string
---@return Shader?
function ResManager.GetShader(shaderName, fallbackShader) end

---Forgets the asset and closes its whole bundle. What was loaded stays usable.
---@param assetName string
function ResManager.UnloadAsset(assetName) end

---The asset of that file name, such as "Ship.prefab", from whichever bundle has it; nothing when none does.
---@param name string
---@param type? Class
---@return EngineObject?
function ResManager:GetAsset(name, type) end

---A stand-in picture when there is no such asset.
---@param resName string
---@return Texture?
function ResManager:GetTexture(resName) end

---Empty when there is no such asset.
---@param name string
---@return string
function ResManager:GetText(name) end

---Lets the next sweep take the assets that nothing else holds. Bundles stay open.
function ResManager:ClearAllCachedAsset() end

---Whether a texture of that file name, or an atlas sprite of that name, can be drawn.
---@param resName string?
---@return boolean
function ResManager:HasImage(resName) end

---Whether the bundle is current and may be used. A background bundle is not until it has arrived.
---@param bundle string?
---@return boolean
function ResManager:HasBundle(bundle) end

---Hashes the bundle's local file, and deletes it when it is not the recorded one.
---@param bundle string
function ResManager:CheckABHash(bundle) end

---Reads the package's manifest. When that fails, the one read before stays.
---@return Steps
function ResManager.LoadInpackManifest() end

---Replaces all loaded scenes. The callback is not called when the load fails, or while another is running.
---@param sceneName string
---@param callback? fun()
function ResManager:LoadScene(sceneName, callback) end

---Hides the active scene and shows the named one, loading it when needed. The callback gets 0 then; that of the scene's first load also gets 1 whenever the scene is hidden, and 2 when it is unloaded.
---@param sceneName string
---@param callback? fun(value: integer)
function ResManager:LoadSceneAdd(sceneName, callback) end

---@param sceneName string
---@param callback? fun()
function ResManager:UnloadScene(sceneName, callback) end

---Lets a scene that was not loaded additively be hidden and shown by LoadSceneAdd.
---@param sceneName string
---@param callback? fun(value: integer)
function ResManager:ManualCreateSceneFastShot(sceneName, callback) end

---Collects the scripts' garbage, then destroys the assets that nothing refers to any more.
function ResManager:UnloadUnusedAssetsAndGC() end

---Puts the object under the root that survives scene loads and goes at a restart.
---@param go SceneObject
function ResManager:AddDontDestroyGo(go) end

---Destroys that root with everything under it.
function ResManager:DestroyDontDestroyGo() end

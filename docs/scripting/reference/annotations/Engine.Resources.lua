---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---An engine object outside the scenes, such as a mesh or a material. It lives until it is destroyed or swept.
---@class Asset: EngineObject
Asset = {}

---The resources that come with the installation and need no manifest. They go by their path without its extension.
---@class BuiltIn
BuiltIn = {}

---The resource at that path which is of the type; nothing when there is none.
---@param path string
---@param type? Class
---@return EngineObject?
function BuiltIn.Load(path, type) end

---An asset that is nothing but its stored members. Its file ends in ".asset" and names the class under "$type".
---@class DataAsset: Asset
DataAsset = {}

---A file of content as it is stored.
---@class TextAsset: Asset
---@field bytes string # read-only.
---@field text string # read-only. The bytes read as UTF-8, without a byte-order mark.
TextAsset = {}

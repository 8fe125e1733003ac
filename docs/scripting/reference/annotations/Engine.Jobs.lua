---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---The transforms of a transform job. Changing the list first completes the job that runs over it. A destroyed transform keeps its place and harms nothing.
---@class TransformList
---@field length integer # read-only.
TransformList = {}

---@return Transform[]
function TransformList:ToArray() end

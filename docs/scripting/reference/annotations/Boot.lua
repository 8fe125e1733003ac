---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---Holds the link with which the application was opened or last activated.
---@class DeeplinkHandler
DeeplinkHandler = {}

---Empty when no link has arrived.
---@return string
function DeeplinkHandler.GetUrl() end

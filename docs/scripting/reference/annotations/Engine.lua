---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---The engine log. Any thread may write to it.
---@class Log
Log = {}

---@param message string
function Log.Info(message) end

---@param message string
function Log.Warning(message) end

---@param message string
function Log.Error(message) end

---@enum LogType
LogType = {
    Info = 0,
    Warning = 1,
    Error = 2,
    Exception = 3,
}

---The frame's clock, in seconds.
---@class Time
---@field time number # read-only. Scaled time at the start of this frame.
---@field deltaTime number # read-only. Scaled time since the last frame; the fixed step during physics steps.
---@field unscaledTime number # read-only.
---@field unscaledDeltaTime number # read-only.
---@field realtimeSinceStartup number # read-only. Unscaled time right now; it moves within a frame too.
---@field frameCount integer # read-only. Counts from 1 in the first frame.
---@field timeScale number
---@field fixedDeltaTime number
Time = {}

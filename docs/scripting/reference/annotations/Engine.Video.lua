---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---A film for a `VideoPlayer`: Motion-JPEG with PCM sound, from an AVI file.
---@class VideoClip: Asset
---@field width integer # read-only.
---@field height integer # read-only.
---@field frameRate number # read-only.
---@field frameCount integer # read-only.
---@field length number # read-only. In seconds.
VideoClip = {}

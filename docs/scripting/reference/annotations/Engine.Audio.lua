---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---A sound file, WAV or Ogg Vorbis, as an asset.
---@class AudioClip: Asset
---@field length number # read-only. In seconds.
AudioClip = {}

---Plays one clip or stream straight into the mix, on no bus and from no place. Disabling it stops it.
---@class AudioSource: Component
---@field clip AudioClip?
---@field loop boolean
---@field playOnStart boolean Plays the clip whenever the component becomes active.
---@field volume number
---@field isPlaying boolean # read-only.
AudioSource = {}

---Plays the clip from its beginning.
function AudioSource:Play() end

function AudioSource:Pause() end

function AudioSource:Resume() end

function AudioSource:Stop() end

---Plays an event from its object, and fades it out when the object is destroyed.
---@class SoundEmitter: Component
---@field eventPath string Such as "event:/Engine".
---@field isPlaying boolean # read-only.
SoundEmitter = {}

---Does nothing while it is playing. An event that no loaded bank has is a warning.
function SoundEmitter:Play() end

function SoundEmitter:Stop() end

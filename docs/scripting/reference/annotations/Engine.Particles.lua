---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---When and where particles are born.
---@class ParticleEmission
---@field enabled boolean
---@field rateOverTime number Particles a second.
---@field burst integer Particles at the start of each run.
---@field radius number Of the ball in which they appear.
---@field spread number Degrees by which their way may differ from the system's forward axis; 180 is every direction.
---@overload fun(): ParticleEmission
ParticleEmission = {}

---How long a system runs, and what its particles are like.
---@class ParticleMain
---@field duration number Seconds of one run.
---@field loop boolean
---@field playOnActivate boolean
---@field worldSpace boolean Whether particles stay behind when the system moves.
---@field scalingMode ParticleScaling
---@field maxParticles integer
---@field startLifetime number
---@field startSpeed number
---@field startSize number
---@field startColor Color
---@field variation number The share, 0 to 1, by which a particle's lifetime, speed and size may each fall short.
---@field drag number How fast particles lose their speed, for each second.
---@field stretch number Draws a particle as a streak, as long as its way in this many seconds.
---@field colorOverLifetime Gradient? Factors over a particle's life, from 0 to 1.
---@field sizeOverLifetime AnimationCurve?
---@overload fun(): ParticleMain
ParticleMain = {}

---@enum ParticleScaling
ParticleScaling = {
    Local = 0,
    Hierarchy = 1,
}

---Emits, moves and draws small quads that face the camera.
---@class ParticleSystem: GeneratedRenderer
---@field main ParticleMain # read-only.
---@field emission ParticleEmission # read-only.
---@field isPlaying boolean # read-only. True from Play until Stop, or until a run that does not loop is over.
---@field particleCount integer # read-only.
ParticleSystem = {}

---Starts a run, unless one is going on.
function ParticleSystem:Play() end

---Ends the emission; the particles live out their time.
function ParticleSystem:Stop() end

function ParticleSystem:Clear() end

-- One set in which every effect can be switched on. Each is a small module that adds its own controls to a card.
local Set = require("Scenes/Rendering/Set")

local Rendering = {}

local LIGHTING = { "Quality", "Shadows", "Mirror", "LensFlare", "Volume", "CameraBloom", "Dolly", "Transition" }
local EFFECTS = {
    "Bloom", "TextGlow", "Outline", "Reflection", "LightShafts", "DepthFog", "FakeDepthOfField", "BlurMask", "SunMask",
    "Filter", "Glitch", "Window",
}

local function addCard(set, title, side, modules)
    local panel = set.stage:Panel(title, side)
    for _, name in ipairs(modules) do require("Scenes/Rendering/" .. name)(set, panel) end
end

function Rendering:Enter(stage)
    self.set = Set.New(stage)
    addCard(self.set, "Lighting", "left", LIGHTING)
    addCard(self.set, "Effects", "right", EFFECTS)
end

function Rendering:Update()
    self.set:Update()
end

return Rendering

-- Names on the map. They face the camera, and grow less than the map does as it comes nearer, so they read at any height.
local Captions = {}
Captions.__index = Captions

local PLAIN_HEIGHT, STEADINESS, ALTITUDE = 340, 0.65, 4

function Captions.Open(map)
    map.captions = setmetatable({ stage = map.stage }, Captions)
end

function Captions:Add(text, position, color)
    local caption = self.stage:Object(text):AddComponent(TextMesh)
    caption.text, caption.color, caption.bold = text:upper(), color, true
    caption.fontSize, caption.characterSize = 28, 2.2
    -- Above the asteroids, which would hide letters.
    caption.transform.position = position + Vector3.up * ALTITUDE
    table.insert(self, caption.transform)
end

function Captions.Update(map)
    local height = map.view:Height()
    if height == map.captions.height then return end
    map.captions.height = height
    for _, caption in ipairs(map.captions) do
        caption.rotation = map.view.camera.transform.rotation
        caption.localScale = Vector3.one * (height / PLAIN_HEIGHT) ^ STEADINESS
    end
end

return Captions

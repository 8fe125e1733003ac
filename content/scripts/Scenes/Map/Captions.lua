-- Names on the map. They face the camera, and grow less than the map does as it comes nearer, so they read at any height.
local Captions = {}
Captions.__index = Captions

local PLAIN_HEIGHT, STEADINESS = 340, 0.65

function Captions.Open(map)
    map.captions = setmetatable({ stage = map.stage }, Captions)
end

function Captions:Add(text, position, color)
    local caption = self.stage:Object(text):AddComponent(TextMesh)
    caption.text, caption.color, caption.bold = text:upper(), color, true
    caption.fontSize, caption.characterSize = 28, 2.2
    caption.transform.position = position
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

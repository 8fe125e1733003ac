-- The star map. It lies in the x-z plane and spans 0 to 900, one unit for each cell of the territory grid.
--
-- Each layer is a module in Scenes/Map with an Open(map) and perhaps an Update(map, seconds). It keeps its state in the
-- map, under its own name, where later layers find it, and leaves its clearing up to map.stage.
local Map = { bundles = { "map", "battle" } }

local LAYERS = {
    "View", "Backdrop", "Stars", "Asteroids", "Fog", "Captions", "Realms", "Lanes", "Alliances", "Outposts",
    "Landmarks", "Scout", "Fleet", "Picking",
}
local REVEAL_EVERY = 1.5

function Map:Enter(stage)
    self.stage, self.panel, self.layers = stage, stage:Panel("Star map"), {}
    for index, name in ipairs(LAYERS) do
        self.layers[index] = require("Scenes/Map/" .. name)
        self.layers[index].Open(self)
    end
    -- What the layers have revealed should be open in the very first picture.
    FOWSystem.Instance:RenderImmediately()
end

function Map:Update()
    for _, layer in ipairs(self.layers) do
        if layer.Update then layer.Update(self, Time.deltaTime) end
    end
end

--- Has the listener hear the server's messages of that name, as lists of integers, while the map is open.
function Map:On(message, listener)
    if not Network then return end
    self.stage:Defer(Network:On(message, function(body)
        local numbers = {}
        for word in body:gmatch("-?%d+") do table.insert(numbers, tonumber(word)) end
        listener(numbers)
    end))
end

--- Makes a new sprite the scene's, and lays it flat on the map.
function Map:Place(sprite, position, width)
    sprite.transform:SetParent(self.stage.root.transform)
    sprite.transform:SetPositionAndRotation(position, Quaternion.Euler(90, 0, 0))
    sprite:SetWidthConstrain(width)
    return sprite
end

--- A path that goes with the scene. Its texture repeats after that length.
function Map:Path(material, width, length)
    local path = PathLine.Create(material, width, width / length, 1)
    self.stage:Defer(function() path.active = false end)
    return path
end

--- Gives a function that opens the fog around a moving position. A revealer is drawn once, so it adds one every few steps.
function Map:Sight(radius)
    local revealedAt
    return function(position)
        if revealedAt and Vector3.Distance(position, revealedAt) < REVEAL_EVERY then return end
        revealedAt = position
        FOWManager.Instance:AddCirclePositionRevealer(position, radius, 255, 10)
    end
end

return Map

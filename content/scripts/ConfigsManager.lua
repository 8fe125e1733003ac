-- The global table that the client asks for the names of the game's data.
ConfigsManager = {}

function ConfigsManager:GetMapMeshName()
    return "StarAreas.bytes"
end

return ConfigsManager

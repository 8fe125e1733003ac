-- The fog of war. Other layers open it through FOWManager and MapMeshWrapper.AddFOWStarArea.
local Fog = {}

local CENTRE, SIZE, TEMPLATE_SIZE = Vector3(450, 0, 450), 1024, 50

function Fog.Open(map)
    local system, manager = FOWSystem.Instance, FOWManager.Instance
    map.stage:Defer(function() manager:DestroySelf() end)
    manager:Initiate(CENTRE)
    system.worldSize, system.blurIterations = SIZE, 14
    system:UpdateMOrigin(CENTRE.x - SIZE / 2, CENTRE.z - SIZE / 2)
    system.unexploredColor, system.exploredColor = Color(0.008, 0.01, 0.028, 0.8), Color(0, 0, 0, 0)

    local sheet = manager:CreateRender(map.stage.root.transform).transform
    sheet.position, sheet.eulerAngles = CENTRE, Vector3(-90, 180, 0)
    sheet.localScale = Vector3(SIZE / TEMPLATE_SIZE, SIZE / TEMPLATE_SIZE, 1)
    map.panel:Toggle("Fog of war", true, function(on) system.enableFog = on end)
end

function Fog.Update(_, seconds)
    FOWManager.Instance:Update(math.ceil(seconds * 1000))
end

return Fog

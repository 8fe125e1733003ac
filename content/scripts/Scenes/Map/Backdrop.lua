-- The nebula and the far stars. The backdrop finds the fog's texture by itself.
local Backdrop = {}

function Backdrop.Open(map)
    local backdrop = map.stage:Spawn("MapBackdrop.prefab")
    backdrop:GetComponentInChildren(StarField):SetStarColorGradientAssets("StarColours.asset")
    map.stage:Override(SceneLighting, "ambientColor", Color(0.2, 0.22, 0.36))
end

return Backdrop

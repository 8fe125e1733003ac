-- The camera, which looks down at a point of the map from the south.
local View = {}
View.__index = View

local PITCH, FIELD_OF_VIEW = 58, 40

function View.Open(map)
    local object = map.stage:Object("Camera")
    object.tag = "MainCamera"
    object.transform.eulerAngles = Vector3(PITCH, 0, 0)

    local camera = object:AddComponent(Camera)
    camera.fieldOfView, camera.nearClipPlane, camera.farClipPlane = FIELD_OF_VIEW, 10, 3000
    map.view = setmetatable({ camera = camera }, View)
    map.view:MoveTo(Vector3(462, 0, 462), 400)
end

function View:MoveTo(focus, distance)
    self.focus, self.distance = focus, distance
    self.camera.transform.position = focus - self.camera.transform.forward * distance
end

return View

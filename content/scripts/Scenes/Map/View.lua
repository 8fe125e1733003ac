-- The camera, which looks down at a point of the map from the south. Its rig takes the distance and the tilt from the height.
local View = {}
View.__index = View

local MAP_SIZE, ZOOM_RATE = 900, 12

local function clamp(value, least, most) return math.min(math.max(value, least), most) end

function View.Open(map)
    local root = map.stage:Spawn("MapCamera.prefab")
    map.view = setmetatable({
        camera = root:GetComponentInChildren(Camera),
        driver = root:GetComponentInChildren(RigDriver),
        rig = root:GetComponentInChildren(ConstrainRotationRig),
    }, View)
    map.view:MoveTo(Vector3(462, 0, 462))
end

function View:Height() return self.rig:GetCamY() end

function View:MoveTo(focus, height)
    self.focus = Vector3(clamp(focus.x, 0, MAP_SIZE), 0, clamp(focus.z, 0, MAP_SIZE))
    self.rig:SetCamXZ(self.focus.x, self.focus.z)
    if height then self.rig:SetCamY(height) end
    -- PointAt cannot wait for the end of the frame.
    self.driver:Apply()
end

--- The point of the map under a pixel. A drag may leave the window, and the horizon is not far above that.
function View:PointAt(pixel)
    local ray = self.camera:ScreenPointToRay(Vector3(pixel.x, math.min(pixel.y, self.camera.pixelHeight * 1.2), 0))
    return ray:GetPoint(-ray.origin.y / ray.direction.y)
end

--- Brings the point under one pixel to lie under the other.
function View:Pan(from, to)
    self:MoveTo(self.focus + self:PointAt(from) - self:PointAt(to))
end

--- Glides to that multiple of the height. The point under the pixel, if one is given, stays where it is.
function View:Zoom(factor, pixel)
    local height = (self.zoom and self.zoom.height or self:Height()) * factor
    self.zoom = { height = clamp(height, self.rig.minY, self.rig.maxY), pixel = pixel, left = 1 }
end

function View.Update(map, seconds)
    local view, zoom = map.view, map.view.zoom
    if not zoom then return end
    local share = math.exp(-ZOOM_RATE * seconds)
    zoom.left = zoom.left * share
    if zoom.left < 0.001 then view.zoom, share = nil, 0 end

    local held = zoom.pixel and view:PointAt(zoom.pixel)
    view:MoveTo(view.focus, zoom.height + (view:Height() - zoom.height) * share)
    if held then view:MoveTo(view.focus + held - view:PointAt(zoom.pixel)) end
end

return View

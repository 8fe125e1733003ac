-- The camera, which looks down at a point of the map from the south. Its rig takes the distance and the tilt from the height.
local View = {}
View.__index = View

local MAP_SIZE, ZOOM_RATE, MARGIN_PER_HEIGHT = 900, 12, 0.3
local START, START_HEIGHT, START_ASPECT = Vector3(462, 0, 462), 365, 16 / 9

local function clamp(value, least, most) return math.min(math.max(value, least), most) end

function View.Open(map)
    local root = map.stage:Spawn("MapCamera.prefab")
    map.view = setmetatable({
        camera = root:GetComponentInChildren(Camera),
        driver = root:GetComponentInChildren(RigDriver),
        rig = root:GetComponentInChildren(ConstrainRotationRig),
    }, View)
    -- A narrow screen starts higher up, to show the same realms.
    map.view:MoveTo(START, START_HEIGHT * math.max(START_ASPECT / map.view.camera.aspect, 1) ^ 0.7)
end

function View:Height() return self.rig:GetCamY() end

--- The higher the camera, the further it stays from the map's edges, so that it never shows mere emptiness.
function View:MoveTo(focus, height)
    if height then self.rig:SetCamY(height) end
    local margin = self:Height() * MARGIN_PER_HEIGHT
    self.focus = Vector3(clamp(focus.x, margin, MAP_SIZE - margin), 0, clamp(focus.z, margin, MAP_SIZE - margin))
    self.rig:SetCamXZ(self.focus.x, self.focus.z)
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

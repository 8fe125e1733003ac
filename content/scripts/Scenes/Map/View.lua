-- The camera, which looks down at a point of the map from the south.
local View = {}
View.__index = View

local TOWARDS_EYE = Quaternion.Euler(58, 0, 0) * Vector3(0, 0, -1)
local MAP_SIZE, NEAREST, FARTHEST, ZOOM_RATE = 900, 90, 760, 12

local function clamp(value, least, most) return math.min(math.max(value, least), most) end

function View.Open(map)
    local rig = map.stage:Spawn("MapCamera.prefab")
    map.view = setmetatable({
        camera = rig:GetComponentInChildren(Camera),
        driver = rig:GetComponentInChildren(RigDriver),
        boom = rig:GetComponentInChildren(FollowOffset),
        target = rig.transform:Find("Focus"),
    }, View)
    map.view:MoveTo(Vector3(462, 0, 462), 400)
end

function View:MoveTo(focus, distance)
    self.focus = Vector3(clamp(focus.x, 0, MAP_SIZE), 0, clamp(focus.z, 0, MAP_SIZE))
    self.distance = distance
    self.target.position, self.boom.followOffset = self.focus, TOWARDS_EYE * distance
    -- At once, because the next step of a drag measures from the new view.
    self.driver:Apply()
end

--- The point of the map under a pixel. A drag may leave the window, and the horizon is not far above that.
function View:PointAt(pixel)
    local ray = self.camera:ScreenPointToRay(Vector3(pixel.x, math.min(pixel.y, self.camera.pixelHeight * 1.2), 0))
    return ray:GetPoint(-ray.origin.y / ray.direction.y)
end

--- Brings the point under one pixel to lie under the other.
function View:Pan(from, to)
    self:MoveTo(self.focus + self:PointAt(from) - self:PointAt(to), self.distance)
end

--- Glides to that multiple of the distance. The point under the pixel, if one is given, stays where it is.
function View:Zoom(factor, pixel)
    local distance = (self.zoom or self).distance * factor
    self.zoom = { distance = clamp(distance, NEAREST, FARTHEST), pivot = pixel and self:PointAt(pixel) or self.focus }
end

function View.Update(map, seconds)
    local view, zoom = map.view, map.view.zoom
    if not zoom then return end
    local distance = zoom.distance + (view.distance - zoom.distance) * math.exp(-ZOOM_RATE * seconds)
    if math.abs(distance - zoom.distance) < 0.05 then view.zoom = nil end
    view:MoveTo(zoom.pivot + (view.focus - zoom.pivot) * (distance / view.distance), distance)
end

return View

-- The script of a SimpleInputHandler: drags orbit the camera, pinches zoom it, and taps pick buildings.
local Gestures = {}

local DEGREES_PER_SCREEN, ZOOM_PER_STEP = 240, 1.08
local NEAREST, FARTHEST = 0.6, 1.6

-- A forced guide switches the interface's colliders off, so every touch comes here and must be left alone.
local function isLocked()
    local manager = Guide.GuideManager.Instance()
    return manager.InGuide and manager.CurrentGuide.GuideType == Guide.GuideSum.Type.force
end

function Gestures:Watch(orbit, readout, onBuilding)
    self.orbit, self.readout, self.onBuilding = orbit, readout, onBuilding
    self.pinched = 0
    PinchZoomTool.instance.onPinchZoom = function(steps)
        if isLocked() or UIEventCamera.isOverUI then return end
        self:Zoom(steps - self.pinched)
        self.pinched = steps
        self.readout.text = ("Pinch %d"):format(steps)
    end
end

function Gestures:Orbit(degrees)
    self.orbit:Rotate(Vector3(0, degrees, 0))
end

function Gestures:Zoom(steps)
    local scale = math.max(NEAREST, math.min(self.orbit.localScale.x / ZOOM_PER_STEP ^ steps, FARTHEST))
    self.orbit.localScale = Vector3(scale, scale, scale)
end

function Gestures:Drag(x, y, dx)
    if isLocked() then return end
    self:Orbit(DEGREES_PER_SCREEN * dx / Screen.width)
    self.readout.text = ("Drag to %.0f, %.0f"):format(x, y)
end

function Gestures:DragExit2()
    self.pinched = 0
end

function Gestures:Click(x, y)
    local found, hit = PhysicsWorld.Raycast(Camera.main:ScreenPointToRay(Vector3(x, y, 0)), 100)
    if not found then return end
    local building = hit.collider.sceneObject
    self.readout.text = "Click on the " .. building.name:lower()
    self.onBuilding(building)
    building:SendMessage("OnBuildingItemClick")
end

return Gestures

-- The script of the map's SimpleInputHandler. The wheel and the right button arrive as two fingers.
local Gestures = {}

local ZOOM_PER_STEP = 0.8

function Gestures:Attach(map)
    self.map, self.view = map, map.view
    self:DragExit2()
    -- The steps count from the start of the pinch.
    PinchZoomTool.instance.onPinchZoom = function(steps)
        if not UIEventCamera.isOverUI then self.view:Zoom(ZOOM_PER_STEP ^ (steps - self.steps), self.middle) end
        self.steps = steps
    end
end

function Gestures:Click(x, y)
    local star = self.map.picking:StarAt(self.view:PointAt(Vector2(x, y)))
    if star then self.map.fleet:SendTo(star) end
end

function Gestures:Drag(x, y, dx, dy)
    self.view:Pan(Vector2(x - dx, y - dy), Vector2(x, y))
end

function Gestures:Drag2(x0, y0, x1, y1)
    local middle = Vector2(x0 + x1, y0 + y1) / 2
    self.view:Pan(self.middle or middle, middle)
    self.middle = middle
end

function Gestures:DragExit2()
    self.middle, self.steps = nil, 0
end

function Gestures:Update()
    -- Fingers that lift over the interface are not reported.
    if Input.touchCount < 2 then self:DragExit2() end
end

return Gestures

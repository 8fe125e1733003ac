-- A kind of guide step defined in script: it points at a button and waits until the reactor is full.
local Step = {}

local MARGIN = 10

local function text(json, key)
    return json:match('"' .. key .. '":"(.-)"')
end

function Step:IsKeyNode() return true end

function Step:Description() return "Charge the reactor" end

--- True for as long as the target is missing.
function Step:FindTarget()
    self.target = SceneObject.Find(text(self.GuideJson, "path"))
    return self.target == nil
end

function Step:PointAtTarget()
    local widget = self.target:GetComponent(WidgetRect)
    local arrow = EngineObject.Instantiate(ResManager.Instance:GetAsset("GuideUI_Arrow.prefab", SceneObject))
    arrow.transform.position = widget.worldCenter
    Lua.GetLua(arrow):SetTargetSize(widget.width + MARGIN, widget.height + MARGIN)
    Lua.GetLua(arrow):SetTipText(text(self.GuideJson, "tipStr"))
    Guide.GuideManager.Instance():DisableOtherColliders({ self.target })
    self.Item:AddGuideUI(self.target, arrow)
end

--- True for as long as the step is busy.
function Step:DoGuide()
    if not self.Item.TargetObject then
        if self:FindTarget() then return true end
        self:PointAtTarget()
    end
    -- Lifting the finger is a tap, which would end a free guide that had begun meanwhile.
    if GuideLocalManager.fleet.charge < 100 or Input.touchCount > 0 then return true end
    Guide.GuideManager.Instance():NextStep(self.target)
    return false
end

return Step

-- The arrow of a click step: a mask with a hole over the target, a bobbing pointer and the tip.
local Arrow = {}

local SHADE = Color(0.01, 0.02, 0.05, 0.66)
local BEYOND_ANY_SCREEN, FRAME_MARGIN = 8000, 10
local POINTER_GAP, TIP_GAP, SCREEN_MARGIN = 44, 134, 52

function Arrow:Awake()
    self.frame = self.gameObject:GetComponent(SpriteWidget)
    self.pointer = self.transform:Find("Pointer")
    self.tip = self.transform:Find("Tip"):GetComponent(TextLabel)
    self.offset = Vector2(0, 0)
end

function Arrow:SetTargetSize(width, height)
    self.frame:Resize(math.floor(width) + FRAME_MARGIN, math.floor(height) + FRAME_MARGIN)
end

function Arrow:SetTipText(text)
    self.tip.text = text or ""
    self.tip.sceneObject:SetActive(self.tip.text ~= "")
end

--- "offX" and "offY" move the pointer and the tip.
function Arrow:SetGuideJsonData(json)
    local function number(key) return tonumber(json:match('"' .. key .. '":([-+%d.eE]+)') or 0) end
    self.offset = Vector2(number("offX"), number("offY"))
end

-- Four plates that follow the frame's sides.
local function addMask(frame)
    local far = BEYOND_ANY_SCREEN
    local plates = {
        frame:AddSprite("color", 2 * far, far):Place(Anchor.Top, 0, far),
        frame:AddSprite("color", 2 * far, far):Place(Anchor.Bottom, 0, -far),
        frame:AddSprite("color", far, 0):Stretch(Axes.Vertical):Place(Anchor.Left, -far, 0),
        frame:AddSprite("color", far, 0):Stretch(Axes.Vertical):Place(Anchor.Right, far, 0),
    }
    for _, plate in ipairs(plates) do plate.color, plate.depth = SHADE, 0 end
end

function Arrow:OnShowGuideUI(corners)
    self.left, self.right = corners[1].x, corners[3].x
    local guide = Guide.GuideManager.Instance().CurrentGuide
    if guide and guide.GuideType == Guide.GuideSum.Type.force then addMask(self.frame) end
    self:LateUpdate()
end

-- The pointer and the tip lie on the side of the target that has more room, and the tip stays on the screen.
-- A tip wider than its target leans towards the middle, away from the cards along the sides.
function Arrow:LateUpdate()
    if not self.left then return end
    local centre = self.transform.localPosition
    local side = centre.y > 0 and -1 or 1
    local edge = self.frame.height / 2
    local bob = 8 * math.sin(Time.unscaledTime * 6)
    self.pointer.localPosition = Vector3(self.offset.x, self.offset.y + side * (edge + POINTER_GAP + bob), 0)
    self.pointer.localScale = Vector3(1, side, 1)

    local middle, quarter = (self.left + self.right) / 2, (self.right - self.left) / 4
    local toward = math.max(-1, math.min((centre.x - middle) / quarter, 1))
    local lean = toward * math.max(0, (self.tip.width - self.frame.width) / 2)
    local reach = self.tip.width / 2 + SCREEN_MARGIN
    local x = math.max(self.left + reach, math.min(centre.x + self.offset.x - lean, self.right - reach))
    self.tip.transform.localPosition = Vector3(x - centre.x, self.offset.y + side * (edge + TIP_GAP), 0)
end

return Arrow

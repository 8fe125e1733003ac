-- The black bars above and below the picture. The lower one holds a caption, a line of progress and buttons.
local Panel = require("Shell/Panel")

local Letterbox = {}
Letterbox.__index = Letterbox

local HEIGHT, MARGIN, BUTTON = 135, 32, 170

local function addBar(screen, edge)
    local bar = screen:AddSprite("color", 0, HEIGHT):Stretch(Axes.Horizontal):Place(edge)
    bar.color = Color(0, 0, 0)
    return bar
end

function Letterbox.New(screen)
    addBar(screen, Anchor.Top)
    local self = setmetatable({ bar = addBar(screen, Anchor.Bottom), buttons = 0 }, Letterbox)
    self.speaker = self.bar:AddLabel("", 22):Place(Anchor.Top, 0, -26)
    self.speaker.color = Panel.Accent
    self.caption = self.bar:AddLabel("", 32):Place(Anchor.Top, 0, -56)
    self.status = self.bar:AddLabel("", 22):Place(Anchor.Left, MARGIN, 0)
    self.status.color = Panel.Muted
    self.progress = self.bar:AddSprite("color", 0, 3):Place(Anchor.BottomLeft)
    self.progress.color = Panel.Accent
    return self
end

function Letterbox:Say(speaker, caption)
    self.speaker.text, self.caption.text = speaker, caption
end

--- The share is from 0 to 1.
function Letterbox:Progress(share, status)
    self.progress.width, self.status.text = math.floor(self.bar.width * share), status
end

--- Buttons line up from the right.
function Letterbox:Button(caption, onClick)
    local x = MARGIN + self.buttons * (BUTTON + 12)
    self.buttons = self.buttons + 1
    self.bar:AddButton(caption, onClick):Resize(BUTTON, 48):Place(Anchor.Right, -x, 0).label.fontSize = 22
end

return Letterbox

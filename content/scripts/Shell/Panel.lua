-- A card of controls that grows with what is added to it, so that all scenes look alike.
local Panel = {}
Panel.__index = Panel

Panel.Accent = Color(0.5, 0.83, 1)
Panel.Muted = Color(0.6, 0.69, 0.8)

local WIDTH, PADDING, GAP, FONT = 400, 24, 10, 24
local INNER = WIDTH - 2 * PADDING

--- Makes a card on a screen, with that point of it so far right and up of the screen's.
function Panel.New(screen, title, anchor, x, y)
    local self = setmetatable({ bottom = PADDING - GAP }, Panel)
    self.card = screen:AddSprite("panel", WIDTH, 0):Place(anchor, x, y)
    self.card.name, self.card.interactive = title, true
    self:Heading(title, 30)
    return self
end

--- Puts any widget of the card below the last one, and returns it.
function Panel:Add(widget, height)
    widget:Place(Anchor.TopLeft, PADDING, -(self.bottom + GAP))
    self.bottom = self.bottom + GAP + height
    self.card.height = self.bottom + PADDING
    return widget
end

function Panel:Heading(text, fontSize)
    local label = self.card:AddLabel("[b]" .. text .. "[/b]", fontSize or FONT)
    label.color = Panel.Accent
    return self:Add(label, label.height)
end

--- Wrapped text. For one that changes later, reserve the lines that it will need.
function Panel:Label(text, lines)
    local label = self.card:AddLabel(text, FONT - 2):Wrap(INNER)
    label.color, label.alignment = Panel.Muted, TextAlignment.Left
    return self:Add(label, math.max(label.height, (lines or 1) * 30))
end

--- Takes the place of a control that this device cannot serve: says what is off, and what OpenGL 4.1 lacks for it.
function Panel:Off(what, lacking)
    local label = self:Label(("[FFC67A]%s: off[-] here, since OpenGL\u{A0}4.1 has no %s."):format(what, lacking))
    label.name = what .. " is off"
    return label
end

function Panel:Button(caption, onClick)
    local button = self.card:AddButton(caption, onClick):Resize(INNER, 52)
    button.label.fontSize = FONT
    return self:Add(button, 52)
end

function Panel:Toggle(caption, value, onChange)
    local toggle = self.card:AddToggle(caption, value, onChange):Resize(INNER, 40)
    toggle.sceneObject:GetComponentInChildren(TextLabel).fontSize = FONT
    return self:Add(toggle, 40)
end

--- A slider with its value beside the caption. The value is whole when the bounds and the first value are integers.
--- The second result is a function that moves it without calling onChange.
function Panel:Slider(caption, min, max, value, onChange)
    local whole = math.type(min + max + value) == "integer"
    local row = self:Add(self.card:AddGroup(INNER, 66), 66)
    row:AddLabel(caption, FONT):Place(Anchor.TopLeft)
    local readout = row:AddLabel("", FONT):Place(Anchor.TopRight)
    readout.color = Panel.Accent

    local function show() readout.text = (whole and "%d" or "%.2f"):format(value) end
    show()
    local slider = row:AddSlider((value - min) / (max - min), function(share)
        local moved = min + share * (max - min)
        if whole then moved = math.floor(moved + 0.5) end
        if moved == value then return end
        value = moved
        show()
        onChange(value)
    end):Resize(INNER - 24, 32):Place(Anchor.Bottom)
    return slider, function(moved)
        if moved == value then return end
        value, slider.value = moved, (moved - min) / (max - min)
        show()
    end
end

--- A button that steps through the options, and reports the index and the text of the new one.
function Panel:Choice(caption, options, index, onChange)
    local button
    local function text() return ("%s: %s"):format(caption, options[index]) end
    button = self:Button(text(), function()
        index = index % #options + 1
        button.label.text = text()
        onChange(index, options[index])
    end)
    return button
end

return Panel

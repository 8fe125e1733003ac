-- What there is to learn: scan the base, order a frigate, berth it, charge the reactor and launch.
local Panel = require("Shell/Panel")

local Fleet = {}
Fleet.__index = Fleet

local SLOT, ICON, CHARGE_STEP = 116, 84, 20

local function addSlot(bar, name, x)
    local slot = bar:AddSprite("panel", SLOT, SLOT):Place(Anchor.Center, x, -4)
    slot.name, slot.interactive = name, true
    slot:AddLabel(name, 18):Place(Anchor.Bottom, 0, 6).color = Panel.Muted
    return slot, slot:AddTexture(ResManager.Instance:GetTexture("FrigateIcon.png"), ICON, ICON):Place(Anchor.Top, 0, -4)
end

local function addDragging(self, from, to)
    local drag = WidgetEventListener.Get(from.sceneObject)
    drag.onDrag = function(_, delta) self.frigate.offset = self.frigate.offset + delta / WidgetRoot.pixelDensity end
    drag.onDragEnd = function() self.frigate:Place(Anchor.Top, 0, -4) end
    WidgetEventListener.Get(to.sceneObject).onDrop = function(_, dragged)
        if dragged == from.sceneObject then self:Berth(true) end
    end
end

function Fleet.New(stage, deck)
    local self = setmetatable({ deck = deck }, Fleet)
    local bar = stage.screen:AddSprite("panel", 800, 160):Place(Anchor.Bottom, 0, 84)
    bar.name, bar.interactive = "Fleet", true
    bar:AddButton("Scan", function() self:Scan() end):Resize(180, 64):Place(Anchor.Left, 32, 0)
    bar:AddButton("Launch", function() self:Launch() end):Resize(180, 64):Place(Anchor.Right, -32, 0)

    local frigateSlot, berthSlot
    frigateSlot, self.frigate = addSlot(bar, "Frigate", -84)
    berthSlot, self.berthed = addSlot(bar, "Berth", 84)
    self.frigate.depth = self.frigate.depth + 1
    addDragging(self, frigateSlot, berthSlot)

    self.banner = stage:Spawn("GlowLabel.prefab", stage.screen):GetComponent(TextLabel):Place(Anchor.Top, 0, -108)
    self.banner.color = Panel.Accent
    self:Reset()
    return self
end

function Fleet:Reset()
    self.charge = 0
    self:Berth(false)
    self.banner.text = "Awaiting orders"
    if self.onCharge then self.onCharge() end
end

function Fleet:Scan()
    self.banner.text = ("Scan complete: %d buildings"):format(self.deck.childCount - 1)
end

function Fleet:Select(building)
    self.banner.text = building.name == "Shipyard" and "Frigate ordered" or building.name .. " online"
end

function Fleet:Berth(berthed)
    self.frigate.alpha, self.berthed.alpha = berthed and 0.15 or 1, berthed and 1 or 0
    self.banner.text = "Frigate berthed"
end

function Fleet:Charge()
    self.charge = math.min(self.charge + CHARGE_STEP, 100)
    self.onCharge()
end

function Fleet:Launch()
    local ready = self.berthed.alpha == 1
    if ready then self:Reset() end
    self.banner.text = ready and "Frigate away!" or "The berth is empty"
end

return Fleet

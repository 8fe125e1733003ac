-- A repeat button, glowing labels, and nested scroll views whose pictures share one runtime atlas.
local Controls = {}

local WIDTH, ROW, WORLDS, ATLAS = 352, 72, 24, 1

local function addGlowingLabel(stage, panel, text, color)
    local label = stage:Spawn("GlowLabel.prefab", panel.card):GetComponent(TextLabel)
    label.text, label.color = text, color
    return panel:Add(label, 48)
end

local function addReactor(stage, panel, fleet)
    local readout = addGlowingLabel(stage, panel, "", Color(1, 0.78, 0.4))
    function fleet.onCharge() readout.text = ("Reactor %d%%"):format(fleet.charge) end
    fleet.onCharge()

    local button = panel:Button("Hold to charge")
    button.name = "Charge"
    local repeater = button.sceneObject:AddComponent(UIRepeatButton)
    repeater.LongPressInterval = 0.25
    repeater:RegisterClickEvent(function(_, repeating)
        if repeating then fleet:Charge() end
    end)
end

local function addShelf(stage, list, first)
    local shelf = stage:Spawn("TutorialShelf.prefab", list.content)
    shelf:AddComponent(WidgetDragScrollView).scrollView = list
    local pictures = shelf:GetComponent(WidgetScrollView).content
    for index = first, first + 9 do
        pictures:AddTexture(nil, 56, 56):PackTexture(("World%d.png"):format(index % WORLDS), ATLAS)
    end
end

function Controls.Build(stage, fleet, sun)
    local panel = stage:Panel("Controls")
    addReactor(stage, panel, fleet)

    panel:Heading("Nested scroll views")
    panel:Label("Rows scroll sideways, the list up and down. All planets are drawn from one runtime atlas.")
    RuntimeTextureAtlas.TextureAtlasManager.instance:AddAtlasSize(ATLAS, 512)
    local list = panel:Add(panel.card:AddScrollView(WIDTH, 320, ROW), 320)
    for row = 0, 5 do
        addShelf(stage, list, row * 7)
        if row == 1 then
            local slider = stage:Spawn("TutorialListSlider.prefab", list.content):GetComponent(WidgetSlider)
            slider.onChange = function(share) sun.intensity = share * 1.6 end
        end
    end

    panel:Heading("Label glow")
    addGlowingLabel(stage, panel, "[b]Shields up[/b]", Color(0.45, 1, 0.7))
    addGlowingLabel(stage, panel, "[FF7A90]Red[-] [C79BFF]alert[-]", Color(1, 1, 1))
end

return Controls

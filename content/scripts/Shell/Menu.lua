-- The bar along the top that leads to the sample scenes.
local Panel = require("Shell/Panel")
local Stage = require("Shell/Stage")

local Menu = {}

local SCENES = { "Map", "Battle", "Character", "Cutscene", "Rendering", "Text", "Tutorial", "Services", "Home" }
local HEIGHT, TAB_WIDTH, DEPTH = 72, 164, 30

local screen
local tabs = {}

local function addTab(row, name)
    local tab = row:AddGroup(TAB_WIDTH, HEIGHT)
    tab.name, tab.interactive = name, true
    WidgetEventListener.Get(tab.sceneObject).onClick = function() Menu.Open(name) end
    local underline = tab:AddSprite("color", TAB_WIDTH - 32, 4):Place(Anchor.Bottom)
    underline.color = Panel.Accent
    tabs[name] = { label = tab:AddLabel(name, 26), underline = underline }
end

local function addRestart(bar)
    local login = SceneObject.Find("GameStart")
    if not login then return end
    local button = bar:AddButton("Restart", function() login:GetComponent(GameStart):RestartGame() end)
    button:Resize(150, 48):Place(Anchor.Right, -24, 0).label.fontSize = 22
end

local function addConnection()
    local label = screen:AddLabel("", 20):Place(Anchor.BottomLeft, 24, 12)
    label.color = Panel.Muted
    local function show()
        label.text = Network.latency and ("online, %.0f ms"):format(Network.latency * 1000) or Network.status
    end
    label:StartRoutine(function()
        while Network do
            show()
            coroutine.yield(Wait.RealSeconds(0.5))
        end
    end)
end

function Menu.Show()
    screen = WidgetRoot.Create("Menu", DEPTH)
    ResManager.Instance:AddDontDestroyGo(screen.sceneObject)
    local bar = screen:AddSprite("color", 0, HEIGHT):Stretch(Axes.Horizontal):Place(Anchor.Top)
    bar.name, bar.color, bar.interactive = "Bar", Color(0.03, 0.05, 0.1, 0.92), true
    bar:AddSprite("color", 0, 2):Stretch(Axes.Horizontal):Place(Anchor.Bottom).color = Color(0.16, 0.26, 0.42)

    local brand = bar:AddLabel("[b]ORVYN[/b]", 32):Place(Anchor.Left, 28, 0)
    brand.color, brand.spacing = Panel.Accent, Vector2(5, 0)
    local row = bar:AddGrid(TAB_WIDTH, HEIGHT, 0):Place(Anchor.Center, 10, 0)
    row.name = "Tabs"
    for _, name in ipairs(SCENES) do addTab(row, name) end
    addRestart(bar)
    addConnection()
end

--- Hides the bar, for a scene that wants the whole screen, or brings it back. Every scene starts with it shown.
function Menu.SetVisible(visible)
    if screen then screen.camera.enabled = visible end
end

local function highlight(chosen)
    for name, tab in pairs(tabs) do
        tab.label.color = name == chosen and Color(1, 1, 1) or Panel.Muted
        tab.underline.alpha = name == chosen and 1 or 0
    end
end

--- Opens the scene of that name, in any case; "home" when there is no such scene.
function Menu.Open(name)
    name = name:sub(1, 1):upper() .. name:sub(2):lower()
    Menu.SetVisible(true)
    if not Stage.Open(name) then
        Log.Warning(("There is no scene \"%s\"."):format(name:lower()))
        name = "Home"
        Stage.Open(name)
    end
    highlight(name)
    print("Scene: " .. name:lower())
end

return Menu

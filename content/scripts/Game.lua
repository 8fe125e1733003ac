-- The root script. The client attaches it when the bundles are in; from then on the scripts drive the game.
local Menu = require("Shell/Menu")
local Stage = require("Shell/Stage")

local Game = {}

-- The login scene stays loaded behind the game, because its GameStart component is what restarts it.
local function showLoadingScreen(visible)
    local screen = SceneObject.Find("Openning")
    if not screen then return end
    screen:GetComponentInChildren(Camera).enabled = visible
    SceneObject.Find("Backdrop"):GetComponent(Camera).enabled = visible
end

local function fadeLoginMusic()
    local login = SceneObject.Find("GameStart")
    if login then login:GetComponent(SoundEmitter):Stop() end
end

local function linkedScene()
    return DeeplinkHandler.GetUrl():match("^orvyn://(%a+)")
end

--- The client calls this global for each bundle that arrives while the game runs.
function OnBundleDownloaded(bundle)
    print("Bundle arrived: " .. bundle)
end

function Game:Start()
    -- Until a language is stored, the loading screen takes every start for the first.
    if not Preferences.HasKey("language") then Preferences.SetInt("language", DeviceInfo.systemLanguage) end
    showLoadingScreen(false)
    fadeLoginMusic()
    self.gameObject:AddComponent(OfflineNotifier)
    Menu.Show()
    Menu.Open(linkedScene() or "map")
end

function Game:OnDestroy()
    Stage.Close()
    showLoadingScreen(true)
end

return Game

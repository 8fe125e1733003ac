-- What the development scene (--dev) runs: the game as it lies in the package, with no sign-on and no server.
local Menu = require("Shell/Menu")

local TestStart = {}

-- The development scene's buttons call these two by name.
function GotoArenaBattle() Menu.Open("battle") end

function GoToFXEditor() Menu.Open("rendering") end

function TestStart:Awake()
    print("Development start")
    Lua.AttachLua("Game", self.gameObject)
end

return TestStart

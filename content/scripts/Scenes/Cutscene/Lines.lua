-- The script of Arrival.prefab. Signals of its timeline call Say; the scene sets onLine.
local Lines = {}

local LINES = {
    scouts = "Scouts are through. The belt is clear enough.",
    jump = "All heavy ships: jump on my mark. Mark!",
    home = "Vanguard is in orbit. Welcome home, everyone.",
}

function Lines:Say(key)
    self.onLine("Commander Ilyra", LINES[key])
end

return Lines

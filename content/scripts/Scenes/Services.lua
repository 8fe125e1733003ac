-- Everything outside the client: sound, the game and avatar servers, social logins, the store and the device.
local Accounts = require("Scenes/Services/Accounts")
local Avatar = require("Scenes/Services/Avatar")
local Connection = require("Scenes/Services/Connection")
local Device = require("Scenes/Services/Device")
local Panel = require("Shell/Panel")
local Sound = require("Scenes/Services/Sound")
local Store = require("Scenes/Services/Store")

local Services = {}

local COLUMN, TOP, GAP = 424, 120, 24
local OUTCOMES = { "Succeed", "Cancel", "Fail" }

local function standIns(stage, panel)
    stage:Override(StandIns, "outcome", Outcome.Succeed)
    panel:Label("Logins, purchases and the gallery are played by local stand-ins.")
    panel:Choice("Outcome", OUTCOMES, 1, function(_, name) StandIns.outcome = Outcome[name] end)
end

local COLUMNS = {
    { { "Sound", Sound } },
    { { "Game server", Connection }, { "Avatar", Avatar } },
    { { "Stand-ins", standIns }, { "Store", Store } },
    { { "Accounts", Accounts }, { "Device", Device } },
}

function Services:Enter(stage)
    stage:Spawn("Services.prefab")
    stage:Bank("Effects.bank")
    for index, cards in ipairs(COLUMNS) do
        local top = TOP
        for _, card in ipairs(cards) do
            local title, fill = table.unpack(card)
            local panel = Panel.New(stage.screen, title, Anchor.Top, (index - (#COLUMNS + 1) / 2) * COLUMN, -top)
            fill(stage, panel)
            top = top + panel.card.height + GAP
        end
    end
    stage:Hint("No real store or social service is reached")
end

return Services

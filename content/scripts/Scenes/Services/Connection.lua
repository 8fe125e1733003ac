-- The state of the game connection, and how it comes back after a cut.
local COLORS = { online = "7BE0A0", connecting = "FFD27F", offline = "FF8A80", refused = "FF8A80" }

local function describe(network)
    local latency = network.latency and ("%.0f ms"):format(network.latency * 1000) or "unknown"
    return ("State: [%s]%s[-]\nLatency: %s\nUser: %s"):format(
        COLORS[network.status], network.status, latency, network.userId or "unknown")
end

return function(stage, panel)
    local label = panel:Label("This start has no server.", 3)
    panel:Button("Have the server hang up", function()
        if Network and Network.status == "online" then Network:Send("drop") end
    end)
    stage:Routine(function()
        while Network and AuthKey do
            label.text = describe(Network)
            coroutine.yield(Wait.RealSeconds(0.1))
        end
    end)
end

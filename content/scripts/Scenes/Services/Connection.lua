-- The state of the game connection, and how it comes back after a cut.
local COLORS = { online = "7BE0A0", connecting = "FFD27F", offline = "FF8A80", refused = "FF8A80", unreachable = "FF8A80" }

local function describe(network)
    local latency = network.latency and ("%.0f ms"):format(network.latency * 1000) or "unknown"
    return ("State: [%s]%s[-]\nLatency: %s\nUser: %s"):format(
        COLORS[network.status], network.status, latency, network.userId or "unknown")
end

--- The cut and the reconnection take a fraction of a second, so a line tells of them afterwards.
local function reportCuts(stage, note)
    local cutAt
    stage:Defer(Network:On("status", function(status)
        if not cutAt then return end
        note.text = status == "online" and ("Hung up, and back after %.1f s"):format(Time.unscaledTime - cutAt)
            or "Hung up, now " .. status
        if status == "online" then cutAt = nil end
    end))
    return function()
        cutAt = Time.unscaledTime
        Network:Send("drop")
    end
end

return function(stage, panel)
    local label = panel:Label("This start has no server.", 3)
    local hangUp
    panel:Button("Have the server hang up", function()
        if hangUp and Network and Network.status == "online" then hangUp() end
    end)
    local note = panel:Label("It connects again by itself.")
    if Network and AuthKey then hangUp = reportCuts(stage, note) end
    stage:Routine(function()
        while Network and AuthKey do
            label.text = describe(Network)
            coroutine.yield(Wait.RealSeconds(0.1))
        end
    end)
end

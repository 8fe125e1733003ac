-- The script of the "Network" object: logs in to the game server, passes messages on by name, and reconnects.
-- Other scripts know it as the global Network:
--
--     Network:On("echo", print)
--     Network:Send("echo", "hello")
--
-- Network.status is "offline", "connecting", "online", "refused" or "unreachable" (the address from the sign-on cannot be
-- connected to, and Network.problem says why; a restart signs on again); the listeners of "status" hear every change.
-- Network.latency is the last round trip in seconds. The messages are described in docs/wire-formats.md.

local CONNECTING, CONNECTED = 1, 2
local FIRST_RETRY, LONGEST_RETRY = 0.5, 8
-- Until a connection has been online this long, a welcome says nothing of the server's health: one that welcomes and then
-- breaks the stream would otherwise be asked again twice a second.
local STEADY = 30
local PING_INTERVAL, LONGEST_SILENCE = 2, 20

local NetworkManager = { status = "offline", listeners = {}, outbox = {}, retryDelay = FIRST_RETRY }

function NetworkManager:Awake()
    Network = self
    self:On("welcome", function(userId) self:Welcome(userId) end)
    self:On("refused", function() self:SetStatus("refused") end)
    self:On("pong", function(stamp) self.latency = Time.realtimeSinceStartup - tonumber(stamp) end)
end

function NetworkManager:Start()
    -- The development start has no sign-on, and so no key and no server.
    if AuthKey then self:LogIn() end
end

function NetworkManager:OnDestroy()
    if Network == self then Network = nil end
end

--- Calls the listener with the body of every message of that name. Returns a function that ends this.
function NetworkManager:On(name, listener)
    local listeners = self.listeners[name] or {}
    self.listeners[name] = listeners
    listeners[listener] = true
    return function() listeners[listener] = nil end
end

--- Sends a message now, or keeps it until the server has welcomed us.
function NetworkManager:Send(name, body)
    local message = body and name .. " " .. body or name
    if self.status == "online" then
        self:Transmit(message)
    else
        table.insert(self.outbox, message)
    end
end

function NetworkManager:Receive(message)
    self.silence = 0
    self:Tell(message:match("^([^ ]*) ?(.*)$"))
end

function NetworkManager:OnConnStateChanged(state)
    if state ~= CONNECTING and state ~= CONNECTED then self:RetryLater() end
end

function NetworkManager:Update()
    if self.status == "connecting" or self.status == "online" then
        self:KeepAlive()
        if self.status == "online" and Time.unscaledTime >= self.steadyAt then self.retryDelay = FIRST_RETRY end
    elseif self.status == "offline" and self.retryAt and Time.unscaledTime >= self.retryAt then
        -- What the old connection left queued would otherwise go out ahead of the login.
        self.behaviour:Clear()
        self:LogIn()
    end
end

function NetworkManager:LogIn()
    self.retryAt, self.silence = nil, 0
    self:SetStatus("connecting")
    -- The first send after a connection has ended is what makes a new one.
    self:Transmit("login " .. AuthKey)
end

function NetworkManager:Transmit(message)
    -- Refused when the address is malformed, which no retry mends.
    local sent, problem = pcall(self.behaviour.Send, self.behaviour, message)
    if sent or self.status == "unreachable" then return end
    self.problem = tostring(problem)
    print("The game server cannot be reached: " .. self.problem)
    self:SetStatus("unreachable")
end

function NetworkManager:Welcome(userId)
    self.userId, self.pingAt, self.steadyAt = tonumber(userId), 0, Time.unscaledTime + STEADY
    for _, message in ipairs(self.outbox) do self:Transmit(message) end
    self.outbox = {}
    self:SetStatus("online")
end

function NetworkManager:KeepAlive()
    -- A dead link reports nothing by itself; only silence gives it away.
    self.silence = self.silence + Time.deltaTime
    if self.silence > LONGEST_SILENCE then
        self:RetryLater()
    elseif self.status == "online" and Time.unscaledTime >= self.pingAt then
        self.pingAt = Time.unscaledTime + PING_INTERVAL
        self:Send("ping", Time.realtimeSinceStartup)
    end
end

function NetworkManager:RetryLater()
    if self.status ~= "connecting" and self.status ~= "online" then return end
    self.retryAt = Time.unscaledTime + self.retryDelay
    self.retryDelay = math.min(self.retryDelay * 2, LONGEST_RETRY)
    self.latency = nil
    self:SetStatus("offline")
end

function NetworkManager:SetStatus(status)
    self.status = status
    self:Tell("status", status)
end

function NetworkManager:Tell(name, body)
    -- Copied first, because a listener may add another.
    local listeners = {}
    for listener in pairs(self.listeners[name] or {}) do table.insert(listeners, listener) end
    for _, listener in ipairs(listeners) do listener(body) end
end

return NetworkManager

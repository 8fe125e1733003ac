-- What the device tells about itself, and its clipboard.
local LINK = "orvyn://services"

local function orNone(text) return text and text ~= "" and text or "none" end

local function describe()
    local safe = SafeAreaUtil.GetSafeArea()
    return ("Country: %s\nSafe area: %.0f × %.0f\nLaunch link: %s\nPush: %s"):format(
        orNone(Country), safe.width, safe.height, orNone(PlatformUtilies.GetDeepLinkPath()),
        OfflineNotifier.DeviceToken and "registered" or "no token")
end

return function(stage, panel)
    local label = panel:Label("", 4)
    local copy
    copy = panel:Button("Copy a link to this scene", function()
        PlatformUtilies.setClipboardContent(LINK)
        copy.label.text = "Copied " .. LINK
    end)
    stage:Routine(function()
        while true do
            label.text = describe()
            coroutine.yield(Wait.RealSeconds(0.5))
        end
    end)
end

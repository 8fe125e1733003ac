---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---The running application as the device sees it.
---@class Application
---@field persistentDataPath string # read-only. The application's own writable folder.
---@field dataPath string # read-only. The read-only folder that came with the installation.
---@field streamingAssetsPath string # read-only. Where the package keeps its bundles and their manifest.
---@field isFocused boolean # read-only.
---@field isPaused boolean # read-only.
Application = {}

---Opens a web page in the browser. Any other kind of address could start a program, and is refused.
---@param url string?
function Application.OpenURL(url) end

---@param exitCode? integer
function Application.Quit(exitCode) end

---What the device tells about itself.
---@class DeviceInfo
---@field platform PlatformKind # read-only.
---@field uniqueIdentifier string # read-only. The same on every start; empty when the device has nothing to derive it from.
---@field model string # read-only.
---@field operatingSystem string # read-only.
---@field systemLanguage integer # read-only. The number of the user's language; English is 10.
---@field reachability Reachability # read-only.
DeviceInfo = {}

---How the player, or the service, answers a request.
---@enum Outcome
Outcome = {
    Succeed = 0,
    Cancel = 1,
    Fail = 2,
}

---@enum PlatformKind
PlatformKind = {
    Android = 0,
    IOS = 1,
    Other = 2,
}

---Small values that outlive the process, in a file that only its owner can read. Changes are written at the end of their frame, or at once by `Save`; while another client is saving, at a later frame. Any thread may use them. Clients that share a data folder share them too: a save changes only the keys that its client changed.
---@class Preferences
Preferences = {}

---@param key string
---@return boolean
function Preferences.HasKey(key) end

---@param key string
---@param fallback? string
---@return string
function Preferences.GetString(key, fallback) end

---@param key string
---@param fallback? integer
---@return integer
function Preferences.GetInt(key, fallback) end

---@param key string
---@param fallback? number
---@return number
function Preferences.GetFloat(key, fallback) end

---@param key string
---@param value string
function Preferences.SetString(key, value) end

---@param key string
---@param value integer
function Preferences.SetInt(key, value) end

---@param key string
---@param value number
function Preferences.SetFloat(key, value) end

---@param key string
function Preferences.DeleteKey(key) end

function Preferences.Save() end

---@enum Reachability
Reachability = {
    None = 0,
    Carrier = 1,
    LocalArea = 2,
}

---The surface that the player sees, in pixels from the bottom left.
---@class Screen
---@field width integer # read-only.
---@field height integer # read-only.
---@field sleepTimeout SleepTimeout Whether the screen may go dark while nobody touches it.
Screen = {}

---@enum SleepTimeout
SleepTimeout = {
    SystemSetting = 0,
    Never = 1,
}

---What the local stand-ins for the store, the social logins, the gallery and push have in common.
---@class StandIns
---@field outcome Outcome How the requests made from now on end.
StandIns = {}

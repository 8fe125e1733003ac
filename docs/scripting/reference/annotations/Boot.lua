---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---Holds the link with which the application was opened or last activated.
---@class DeeplinkHandler
DeeplinkHandler = {}

---Empty when no link has arrived.
---@return string
function DeeplinkHandler.GetUrl() end

---Hands the scripts the text of every error and exception in the engine log, so that they can report it.
---@class GameCaptureError: Component
---@field Instance GameCaptureError? # read-only. The one that was created last.
GameCaptureError = {}

---Calls back on the main thread, in the order of logging. A second callback is ignored.
---@param callback fun(value: string)
function GameCaptureError:CaptureError(callback) end

function GameCaptureError:StopCaptureError() end

function GameCaptureError:OnTeardown() end

---In the login scene: signs the player on, hands over to the hot update, and restarts the game.
---@class GameStart: Component
---@field MainGOName string # read-only.
---@field GATrackerName string # read-only.
---@field soundBundleList string[] The bundles that hold the banks of the login music.
---@field soundBankList string[]
GameStart = {}

---Ends the running game and signs on again, without leaving the process.
function GameStart:RestartGame() end

---Stores the identity that the next sign-on sends.
---@param authKey string
---@param uid integer
function GameStart:ChangeAccount(authKey, uid) end

---Does nothing: errors are captured by `GameCaptureError`.
---@param callback (fun(value: string))?
function GameStart:CaptureError(callback) end

---Always empty on this platform.
---@return string
function GameStart:GetAIHelperResFolder() end

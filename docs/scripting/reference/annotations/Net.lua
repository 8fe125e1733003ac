---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---One FTP transfer: what is to be moved, how far it has come and how it ended.
---@class FtpData
---@field success boolean
---@field errorMsg string?
---@field isFinished boolean Set last, when the result is final.
---@field onFinish (fun())? # write-only. Runs when an upload or download ends: a script's function on the main thread, any other on the transfer's.
---@field ftpUrl string
---@field userName string?
---@field passward string?
---@field uploadSource FtpUploadSourceBase? With a source the transfer is an upload.
---@field downloadDest FtpDownloadDestBase?
---@field totalLength integer -1 for a download whose server announced no length.
---@field processedLength integer
---@field thread userdata?
---@field UploadText string # read-only.
---@field UploadBytes string? # read-only.
---@field DownloadText string # read-only. Taking it frees its share of what replies may hold.
---@field DownloadBytes string? # read-only.
FtpData = {}

---Where a download's bytes go. This one drops them.
---@class FtpDownloadDestBase
FtpDownloadDestBase = {}

---Where an upload's bytes come from. This one has none.
---@class FtpUploadSourceBase
FtpUploadSourceBase = {}

---FTP transfers for the scripts. Nothing here raises an error: a failure is in the result and in the log.
---@class FtpUtils
FtpUtils = {}

---@param ftpUrl string
---@param userName string?
---@param password string?
---@param text string
---@param onFinish (fun())?
---@return FtpData
function FtpUtils.FtpUploadStringAsync(ftpUrl, userName, password, text, onFinish) end

---@param ftpUrl string
---@param userName string?
---@param password string?
---@param filePath string
---@param onFinish (fun())?
---@return FtpData
function FtpUtils.FtpUploadFileAsync(ftpUrl, userName, password, filePath, onFinish) end

---Holds the frame until the upload has ended, for 30 s at most.
---@param ftpUrl string
---@param userName string?
---@param password string?
---@param text string
---@return boolean
function FtpUtils.FtpUploadString(ftpUrl, userName, password, text) end

---@param ftpUrl string
---@param userName string?
---@param password string?
---@param onFinish (fun())?
---@return FtpData
function FtpUtils.FtpDownloadStringAsync(ftpUrl, userName, password, onFinish) end

---@param ftpUrl string
---@param userName string?
---@param password string?
---@param filePath string
---@param onFinish (fun())?
---@return FtpData
function FtpUtils.FtpDownloadFileAsync(ftpUrl, userName, password, filePath, onFinish) end

---Holds the frame until the download has ended, for 30 s at most. Nothing on failure.
---@param ftpUrl string
---@param userName string?
---@param password string?
---@return string?
function FtpUtils.FtpDownloadString(ftpUrl, userName, password) end

---Makes the directory, whose address ends in "/", unless its parent lists it. Holds the frame as a download does.
---@param ftpUrl string
---@param userName string?
---@param password string?
---@return boolean
function FtpUtils.FtpMakeDir(ftpUrl, userName, password) end

---0 on failure. Holds the frame as a download does.
---@param ftpUrl string
---@param userName string?
---@param password string?
---@return integer
function FtpUtils.FtpGetFileSize(ftpUrl, userName, password) end

---Makes a background transfer fail at its next read or write, or before it starts when it still waits. False once it has ended, a second after its end.
---@param data FtpData?
---@return boolean
function FtpUtils.FtpStopThread(data) end

---The body of a background transfer.
---@param data FtpData
function FtpUtils.FtpThread(data) end

---The address up to its last "/"; itself when that is the one after the host.
---@param url string
---@return string
function FtpUtils.GetDirPath(url) end

---The address of the directory that holds the file, or the directory whose address ends in "/".
---@param url string
---@return string
function FtpUtils.GetParentDirPath(url) end

---The name before the last "/"; empty when that is the one after the host.
---@param url string
---@return string
function FtpUtils.GetDirName(url) end

---Asks for avatar transfers, which run one at a time and report to global script functions.
---@class ImageSyncTask
ImageSyncTask = {}

---Calls ImageDownloaded(serverIconName) once the file is there, and nothing on failure.
---@param uid integer
---@param serverIconName string?
---@param localPath string?
function ImageSyncTask.DownloadImage(uid, serverIconName, localPath) end

---Calls ImageUpdated(uid) on success, then in any case ImageUploaded(uid, error, reply, localPath).
---@param uid integer
---@param localPath string?
function ImageSyncTask.UploadImage(uid, localPath) end

---One HTTP GET for a script: start it, wait on it in a routine, then read the result.
---@class MyHttpWebResponse: Waitable
---@field Request userdata? # read-only. Nothing when the address is not an HTTP one.
---@field Success boolean # read-only.
---@field Result string? # read-only. The reply's text, or the description of the failure. Taking it frees its share of what replies may hold.
---@overload fun(url: string): MyHttpWebResponse
MyHttpWebResponse = {}

function MyHttpWebResponse:Start() end

---Carries the scripts' messages to and from the game server. Its script hears of them in "Receive" and of the connection in "OnConnStateChanged". It never retries by itself: after a failure the next send makes a new connection.
---@class NetworkProcessor: Component
NetworkProcessor = {}

---Takes the addresses as "host:port", of which either may be empty, and then clears everything.
---@param serverUrl string?
---@param serverUrl6 string?
---@param preferV6 boolean
function NetworkProcessor:SetServerURL(serverUrl, serverUrl6, preferV6) end

---Queues a byte string, and connects when there is no connection.
---@param message string
function NetworkProcessor:Send(message) end

---Drops the connection and all waiting messages. States already reported are still delivered.
function NetworkProcessor:Clear() end

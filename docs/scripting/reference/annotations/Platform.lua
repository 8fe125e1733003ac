---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---Sign in with Apple, which this platform lacks: the handler script runs, and nobody ever logs in.
---@class AppleSigninHelper: Component
---@field Available boolean # read-only.
---@field Checking boolean # read-only.
---@field Loggedin boolean # read-only.
---@field Result AppleSigninResult? # read-only.
AppleSigninHelper = {}

---Runs the script "AppleSignin/AppleSigninHandler" anew.
function AppleSigninHelper.Setup() end

---@param appleUserId string?
function AppleSigninHelper.CheckCredential(appleUserId) end

function AppleSigninHelper.QuickLogin() end

---@param requireEmail boolean
---@param requireFullName boolean
function AppleSigninHelper.NormalLogin(requireEmail, requireFullName) end

---What a sign-in with Apple tells about the player.
---@class AppleSigninResult
---@field Success boolean
---@field Message string?
---@field UserID string?
---@field RealUserStatus string?
---@field State string?
---@field IdentityTokenMD5 string?
---@field AuthorizedScopes string?
---@field Email string?
---@field FullName string?
---@field Password string?
---@overload fun(): AppleSigninResult
AppleSigninResult = {}

---Talks to the device's bridge to the Bilibili channel, and takes its answers.
---@class BilibiliHelper: Component
BilibiliHelper = {}

---Calls back at once, with an empty text.
---@param callback (fun(value: string))?
function BilibiliHelper.Login(callback) end

function BilibiliHelper.LogOut() end

---@param serverId string
---@param serverName string
---@param roleId string
---@param roleName string
function BilibiliHelper.NotifyZone(serverId, serverName, roleId, roleName) end

---@param roleName string
---@param roleId string
function BilibiliHelper.CreateRole(roleName, roleId) end

---The callback gets the channel's answer as JSON.
---@param price number
---@param mojo integer
---@param orderId string
---@param name string
---@param desc string?
---@param ext1 string?
---@param sign string?
---@param callback (fun(obj: string))?
function BilibiliHelper.Pay(price, mojo, orderId, name, desc, ext1, sign, callback) end

---Does nothing.
---@param objName string?
---@param funcName string?
function BilibiliHelper.InitPayment(objName, funcName) end

---Passes the gallery's save path, empty when it is refused, to the script on its object.
---@class ImagePermissionProxy: Component
ImagePermissionProxy = {}

---@param imagePath string?
function ImagePermissionProxy:OnAndroidReceiveWritePermission(imagePath) end

---Passes the path of a picked picture to "OnReceiveImagePath" of the script on its object.
---@class ImageSelectProxy: Component
ImageSelectProxy = {}

---Hands the push token to the global function "FCMNotificationDeviceToken", and follows the application's pauses and its end. The scripts add it to a kept object once that function exists.
---@class OfflineNotifier: Component
---@field DeviceToken string? The last push token that has arrived.
---@field ssoIA integer The sign-on reply's "ia".
---@field GetuiCID string # read-only. The id at a second push service, which this platform does not use.
OfflineNotifier = {}

---Does nothing: this platform asks for no permission to track.
function OfflineNotifier.ShowATTPopMenu() end

---Relays between the store and the script "UI/Payment/PaymentProxy", which decides what is sold and granted.
---@class PaymentManager: Component
PaymentManager = {}

---Starts the payment script and the store, and asks for the prices of the listed products.
---@param productIDs string
function PaymentManager.InitProductList(productIDs) end

---Starts a purchase, whose outcome reaches the payment script.
---@param userid integer
---@param gid integer
---@param productId string
---@param orderId string
---@param price number
---@param mojo integer
---@param name string?
---@param ext1 string?
function PaymentManager.Pay(userid, gid, productId, orderId, price, mojo, name, ext1) end

---Consumes a product that has been delivered, so that it can be bought again.
---@param productId string
function PaymentManager.FinishPay(productId) end

---Does nothing on this platform.
---@param partnerId string?
---@param prepayId string?
---@param nonceStr string?
---@param timeStamp string?
---@param sign string?
---@param extData string?
function PaymentManager.WXPay(partnerId, prepayId, nonceStr, timeStamp, sign, extData) end

---Does nothing on this platform.
---@param price number
---@param mojo integer
---@param orderId string?
---@param name string?
---@param desc string?
---@param ext1 string?
---@param sign string?
function PaymentManager.BiliPay(price, mojo, orderId, name, desc, ext1, sign) end

---The device's pictures, clipboard, share sheet and launch link.
---@class PlatformUtilies
PlatformUtilies = {}

---@param resultCallback (fun(value: string))?
function PlatformUtilies.StartRecording(resultCallback) end

---@param resultCallback (fun(value: string))?
function PlatformUtilies.ShowBroadcastView(resultCallback) end

function PlatformUtilies.StopRecording() end

function PlatformUtilies.StopBroadcast() end

---@param state string
function PlatformUtilies.NotifyReplayState(state) end

---@return boolean
function PlatformUtilies.Is64bitHardware() end

---@return boolean
function PlatformUtilies.IsSupportRecord() end

---@return boolean
function PlatformUtilies.CanBroadcast() end

---@return boolean
function PlatformUtilies.IsBroadcasting() end

---@return boolean
function PlatformUtilies.GetMicphoneEnabled() end

---@return boolean
function PlatformUtilies.GetCameraEnabled() end

---@param enabled boolean
function PlatformUtilies.SetMicphoneEnabled(enabled) end

---@param enabled boolean
function PlatformUtilies.SetCameraEnabled(enabled) end

---@param title string?
---@param desc string?
---@param link string?
---@param timeline boolean
function PlatformUtilies.shareToWechat(title, desc, link, timeline) end

---@param picturePath string?
---@param link string?
---@param timeline boolean
function PlatformUtilies.sharePictureToWechat(picturePath, link, timeline) end

---@param url string?
function PlatformUtilies.ShowInAppReview(url) end

---@param readAddr string?
function PlatformUtilies.SavePhotoToDCIM_IOS(readAddr) end

---A PNG or JPEG file, scaled down to a width of 1024 when it is wider. Nil when it cannot be read.
---@param filePath string?
---@return Texture2D?
function PlatformUtilies.LoadImageAsTexture(filePath) end

---Lets the player pick a picture. Its path is sent to that method of that object: see ImageSelectProxy.
---@param objName string
---@param methodName string
function PlatformUtilies.LaunchImageChooser(objName, methodName) end

---Asks where a picture for the gallery may be saved. The path is sent likewise: see ImagePermissionProxy.
---@param objName string
---@param methodName string
function PlatformUtilies.SaveDCIMCheckPermission(objName, methodName) end

---Makes a saved picture appear in the gallery.
---@param savePath string
function PlatformUtilies.SavePhotoToDCIM_Andriod(savePath) end

---@param content string?
function PlatformUtilies.setClipboardContent(content) end

---@param title string?
---@param content string?
function PlatformUtilies.shareContent(title, content) end

---The path of the link with which the application was opened.
---@return string
function PlatformUtilies.GetDeepLinkPath() end

---The part of the screen that no notch or system bar covers.
---@class SafeAreaUtil
SafeAreaUtil = {}

---In pixels from the bottom left.
---@return Rect
function SafeAreaUtil.GetSafeArea() end

---Logins at outside accounts, and sharing. Each outcome reaches a callback as text, empty for a failure.
---@class SocialNetworkConnector: Component
SocialNetworkConnector = {}

---Calls back at once, with an empty text.
---@param callback (fun(value: string))?
function SocialNetworkConnector.LoginGameCenter(callback) end

---@param callback (fun(value: string))?
function SocialNetworkConnector.LoginHMS(callback) end

function SocialNetworkConnector.LogoutHMS() end

---@return boolean
function SocialNetworkConnector.IsLoggin() end

---@return string
function SocialNetworkConnector.GetiOSDeviceToken() end

function SocialNetworkConnector.LogoutGooglePlus() end

function SocialNetworkConnector.CleanGooglePlusAccount() end

function SocialNetworkConnector.showGoogleLeaderBoard() end

function SocialNetworkConnector.showGoogleAchievement() end

---@param id string?
function SocialNetworkConnector.unlockGoogleAchievement(id) end

---@param id string?
---@param value integer
function SocialNetworkConnector.sendGoogleLeaderBoardScore(id, value) end

---@param code string?
function SocialNetworkConnector:LoginHMSCallback(code) end

function SocialNetworkConnector.FBInitAndActivateApp() end

---The callback gets the user's id.
---@param callback (fun(value: string))?
function SocialNetworkConnector.LoginFacebook(callback) end

function SocialNetworkConnector.LogoutFacebook() end

---The callback gets the address that the app link leads to.
---@param callback (fun(value: string))?
function SocialNetworkConnector.GetFacebookAppLinkData(callback) end

---Invites nobody, and never calls back.
---@param url string?
---@param imgUrl string?
---@param callback (fun(value: string))?
function SocialNetworkConnector.InviteFacebookFriends(url, imgUrl, callback) end

---The callback gets the network's raw answer, and only when the link was shared.
---@param contentUrl string
---@param title string
---@param des string
---@param imgUrl string?
---@param callback (fun(value: string))?
function SocialNetworkConnector.ShareToFacebook(contentUrl, title, des, imgUrl, callback) end

---The callback gets the user's id and, when one is required, an auth code; two empty texts for a failure.
---@param callback (fun(first: string, second: string))?
---@param requireAuthCode boolean
function SocialNetworkConnector.LoginGooglePlus(callback, requireAuthCode) end

---@param callback (fun(first: string, second: string))?
function SocialNetworkConnector.LoginGooglePlusOld(callback) end

---@param callback (fun(value: string))?
function SocialNetworkConnector.LoginVK(callback) end

---@param id string
function SocialNetworkConnector.VKLoginFinish(id) end

function SocialNetworkConnector.LogoutVK() end

---The scripts' way to music and effects. They go by name: "Click" is the event "event:/Click".
---@class SoundManager: Component
---@field BkVolumn number The volume of the music, from 0 to 1.
---@field SoundVolumn number The volume of the effects, from 0 to 1. It applies even while they are switched off.
---@field VoiceVolumn number The volume of the voices, from 0 to 1. It applies even while they are switched off.
---@field SoundEnable boolean Switching the effects off also ends the held loops.
---@field MusicEnable boolean Switching the music off pauses it.
---@field VoiceEnable boolean
---@field Instance SoundManager? # read-only.
SoundManager = {}

---Eases the music's volume to the target over so many seconds.
---@param targetVol number
---@param duration number
function SoundManager:SmoothZoomBKVolume(targetVol, duration) end

---Eases the effects' volume to the target over so many seconds.
---@param targetVol number
---@param duration number
function SoundManager:SmoothZoomSoundVolume(targetVol, duration) end

---Replaces the music, unless the path of what is playing contains the name.
---@param name string
function SoundManager:PlayBkMusic(name) end

---Fades the music out.
function SoundManager:StopBkMusic() end

---Plays an effect once, or holds it under its name until Stop.
---@param name string
---@param loop? boolean
function SoundManager:Play(name, loop) end

---Fades out the loop of that name, or else cuts off every instance of the effect.
---@param name string?
function SoundManager:Stop(name) end

---Plays an effect, calls `start` at once, and `end` so many milliseconds after the effect has ended. It drops the running fades, and the `end` of an earlier call.
---@param name string
---@param start (fun())?
---@param end_ (fun())?
---@param endDelay integer
function SoundManager:PlayWithEvt(name, start, end_, endDelay) end

---In milliseconds; -1 when there is no such event.
---@param name string
---@return integer
function SoundManager:GetEvtLength(name) end

---Fades out every held loop.
function SoundManager:ClearLoopsAndStopped() end

---Ends the loops, the timed event and the fades. The music plays on.
function SoundManager:Clear() end

---Loads sound banks from the bundles, and plays effects on objects without letting them pile up.
---@class SoundWrapper
---@field concurrentParam integer An event may overlap itself once for every so many milliseconds of its length.
---@field maxPlayingChannels integer While more sounds than this are playing, PlaySoundAtGo adds none.
SoundWrapper = {}

---Loads the banks that the table's values name. Only the first call of the process does.
---@param table table
function SoundWrapper.Init(table) end

---By file name, such as "Effects.bank".
---@param name string
function SoundWrapper.LoadBankRes(name) end

---@param name string
function SoundWrapper.UnLoadBank(name) end

---Plays an event, given by its full path, once on the object, unless too much is playing already.
---@param target SceneObject?
---@param evtName string
function SoundWrapper.PlaySoundAtGo(target, evtName) end

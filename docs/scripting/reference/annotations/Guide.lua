---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---A step that waits until the scripts send a building the message "OnBuildingItemClick".
---@class Guide.BuildingClickGuideItem: Guide.ClickGuideItem
Guide.BuildingClickGuideItem = {}

---A step that waits for a tap on one object.
---@class Guide.ClickGuideItem: Guide.GuideItem
Guide.ClickGuideItem = {}

---A step that waits until one object is dragged onto another.
---@class Guide.DragGuideItem: Guide.GuideItem
Guide.DragGuideItem = {}

---Completes the running step when its object is tapped, or when a drag step's object is dropped on it.
---@class Guide.GuideEventListener: Component
---@field Type integer 0 on a click target, 1 on a drop target.
---@field Guide Guide.GuideItem? The drag step of a drop target.
Guide.GuideEventListener = {}

---One step of a guide.
---@class Guide.GuideItem
---@field StopSearch boolean Set when the step is stopped; its searches and routines end when they see it.
---@field Type integer The step's kind.
---@field TargetPath string?
---@field TipString string?
---@field TargetObject SceneObject?
---@field NextKeyItem Guide.GuideItem? For a step that is no key step: the next one that is.
---@field TimeOutCall (fun())? # write-only. Called once when the search for the target runs out of time.
---@field force boolean Free for the scripts' use.
---@overload fun(): Guide.GuideItem
Guide.GuideItem = {}

---A key step's target must be on screen before its guide starts.
---@return boolean
function Guide.GuideItem:IsKeyNode() end

---Searches for the target, and calls back when it is found.
---@param call (fun())?
---@return Steps
function Guide.GuideItem:FindTarget(call) end

---Sets the step up. It stays the running step until the manager's `NextStep` is called.
---@return Steps
function Guide.GuideItem:DoGuide() end

---Reads the step's keys from the text of its JSON object.
---@param json string
function Guide.GuideItem:Parse(json) end

function Guide.GuideItem:StopGuide() end

---@return string
function Guide.GuideItem:Description() end

---Called when the guide moves past the step.
function Guide.GuideItem:Finished() end

---The first camera in the subtree of the nearest ancestor that has one.
---@param target SceneObject?
---@return Camera?
function Guide.GuideItem:GetRootCamera(target) end

---A step run by a table of its own, made from a script. `FindTarget` and `DoGuide` are called in each frame until they return false; when one of them fails, or there is no table, the guide is stopped.
---@class Guide.GuideItemForLua: Guide.GuideItem
---@field lua string? The module name of the script.
---@overload fun(lua: string?): Guide.GuideItemForLua
Guide.GuideItemForLua = {}

---Names the step's target, and shows a widget of the script's own under the guide root.
---@param obj SceneObject?
---@param arrowObj SceneObject
function Guide.GuideItemForLua:AddGuideUI(obj, arrowObj) end

---Queues guides, waits until their first target is on screen, and runs their steps one after the other.
---@class Guide.GuideManager
---@field behaviour Component? The component on the guide root, which lives from the first start until a reset.
---@field uiCamera Camera?
---@field Corners Vector3[] The view's bottom left, top left, top right and bottom right, in the guide root's space.
---@field IsStopOnClickOthers boolean Whether a tap beside the target stops a free guide.
---@field AutoGuide boolean Has confirmed click targets clicked by themselves after half a second.
---@field TimeOutLimit number The seconds of real time that a click step may search for its target.
---@field FindTargetTimeOutCallback (fun())? # write-only. Called once when a search runs out of time, before the guide is stopped.
---@field OnGuideStop (fun())? # write-only. Called once after a stop.
---@field InGuide boolean # read-only.
---@field HaveGuideData boolean # read-only. A guide is queued or running.
---@field CurrentGuide Guide.GuideSum? # read-only. The guide that is searched for, is running or has just finished.
Guide.GuideManager = {}

---Has steps of that kind made from a class, such as `Guide.BuildingClickGuideItem`.
---@param type integer
---@param itemType Class
function Guide.GuideManager:RegisterItem(type, itemType) end

---Has steps of that kind run by a script.
---@param type integer
---@param luafile string
function Guide.GuideManager:RegisterLuaItem(type, luafile) end

---Gives a kind its widget generator, unless it has one.
---@param type integer
---@param ui userdata
function Guide.GuideManager:RegisterUI(type, ui) end

---@param type integer
---@return userdata?
function Guide.GuideManager:GetGuideUI(type) end

---The steps of a JSON array, without those of unknown kinds; nil for any other text.
---@param json string
---@return Guide.GuideItem[]?
function Guide.GuideManager:ParseGuideList(json) end

---Makes the object the running step's widget, and sends it "OnShowGuideUI" with the corners.
---@param obj SceneObject
function Guide.GuideManager:ShowGuideUI(obj) end

function Guide.GuideManager:DestroyGuideUI() end

---@return Guide.GuideItem?
function Guide.GuideManager:CurrentGuideItem() end

---The index of the running step, from 0; -1 when there is none.
---@return integer
function Guide.GuideManager:CurrentStep() end

---How many places ahead the next step of that kind is, counting the running one as 0; -1 when none follows.
---@param type integer
---@return integer
function Guide.GuideManager:GetNextTypeStep(type) end

---@param obj SceneObject?
function Guide.GuideManager:PostOnNextStep(obj) end

function Guide.GuideManager:ClearFinishEvent() end

---Completes the running step, if there is one.
---@param obj? SceneObject
function Guide.GuideManager:NextStep(obj) end

---Goes on with the step so many places ahead; past the last one, the guide finishes.
---@param step integer
function Guide.GuideManager:JumpStep(step) end

---Taps on this object never stop a free guide.
---@param obj SceneObject
function Guide.GuideManager:AddIgnoreObject(obj) end

---@param obj SceneObject
function Guide.GuideManager:RemoveIgnoreObject(obj) end

function Guide.GuideManager:ClearIgnoreObjects() end

---Taps on the object at this path, from its root down, never stop a free guide.
---@param path string
function Guide.GuideManager:AddIgnorePath(path) end

---@param path string
function Guide.GuideManager:RemoveIgnorePath(path) end

function Guide.GuideManager:ClearIgnorePaths() end

---Leaves only these objects' box colliders on, unless a free guide is current.
---@param ... SceneObject
function Guide.GuideManager:DisableOtherColliders(...) end

---Switches every box collider on, also those that were off before, unless a free guide is current.
function Guide.GuideManager:EnableColliders() end

---@return Guide.GuideManager
function Guide.GuideManager.Instance() end

---Queues a guide, unless one of that id is queued already or the text holds no step.
---@param gid integer
---@param json string
---@param type Class
function Guide.GuideManager:PrepareGuideJson(gid, json, type) end

---Starts the oldest queued guide as soon as its first target is there, unless another guide is under way.
function Guide.GuideManager:ActiveGuide() end

---Runs the text of a file at once, as a forced guide.
---@param file string
function Guide.GuideManager:ActiveGuide(file) end

---Runs a guide at once, without waiting for a target or for the guide that is running.
---@param json string
---@param type Class
function Guide.GuideManager:ActiveGuideJSON(json, type) end

---Lets the ids of the queued guides be queued again.
function Guide.GuideManager:ClearReceiveIds() end

---Tells the time-out callback, and stops the guide.
function Guide.GuideManager:OnFindTargetTimeOut() end

---Resets, and then calls `OnGuideStop`.
function Guide.GuideManager:StopGuide() end

---Drops the running guide, the queue, the listeners and the guide root, and makes the screen touchable again.
function Guide.GuideManager:Reset() end

---One guide: its steps, and whether the player may stray from them.
---@class Guide.GuideSum
---@field GuideType Class
---@field GuideGid integer 0 for a guide that was started without an id.
---@field GuideList Guide.GuideItem[]? # read-only.
---@overload fun(): Guide.GuideSum
Guide.GuideSum = {}

---@param list Guide.GuideItem[]?
---@param type Class
function Guide.GuideSum:Init(list, type) end

---In a forced guide nothing but the current target can be touched; a free one ends at a tap elsewhere.
---@enum Guide.GuideSum.Type
Guide.GuideSum.Type = {
    no_force = 0,
    force = 1,
}

---A step during which the scripts tell a story. They complete it themselves.
---@class Guide.ScenarioGuideItem: Guide.GuideItem
Guide.ScenarioGuideItem = {}

---How the scripts start guides and hear of their progress.
---@class GuideManagerWrapper
---@overload fun(): GuideManagerWrapper
GuideManagerWrapper = {}

---@return GuideManagerWrapper
function GuideManagerWrapper.Instance() end

---Queues and starts a forced guide. `onNextStep` gets the index of each completed step, from 0, and `callback` 1 at the end or 2 when a search timed out. A negative limit keeps the one in force.
---@param tid integer
---@param jsonData string
---@param onNextStep fun(value: integer)
---@param callback fun(value: integer)
---@param timeOutLimit number
function GuideManagerWrapper:ActiveGuide(tid, jsonData, onNextStep, callback, timeOutLimit) end

---Queues and starts a free guide, and sets the search limit to 2 seconds. A stopped one never calls back.
---@param jsonData string
---@param callback? fun()
function GuideManagerWrapper:StartNoForceGuide(jsonData, callback) end

---Stops the guide without calling back.
function GuideManagerWrapper:LostConnection() end

---@param type integer
---@param luafile string
function GuideManagerWrapper:RegisterLuaItem(type, luafile) end

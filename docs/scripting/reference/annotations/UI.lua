---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---The directions in which a stick moves.
---@enum AxisOptions
AxisOptions = {
    Both = 0,
    Horizontal = 1,
    Vertical = 2,
}

---A button that calls a script function by name.
---@class ClickButton: WidgetControl
---@field luaBehaviour Component? The script whose method is called, with `go`. Without one, a global function is called.
---@field luaFunction string?
---@field go SceneObject?
ClickButton = {}

function ClickButton:OnClick() end

---A click button that first calls the global function "PreClickCloseButton".
---@class CloseButton: ClickButton
CloseButton = {}

---A stick that stays where it is let go, unless that is near its centre.
---@class DontResetJoystick: Joystick
---@field resetX number It returns to the centre when both axes are below these.
---@field resetY number It returns to the centre when both axes are below these.
DontResetJoystick = {}

---An on-screen stick on a canvas, whose handle follows the finger within its background.
---@class Joystick: Component
---@field Horizontal number # read-only.
---@field Vertical number # read-only.
---@field Direction Vector2 # read-only.
---@field HandleRange number How far the handle travels, as a share of the background's radius.
---@field DeadZone number An input up to this length counts as none.
---@field AxisOptions AxisOptions
---@field SnapX boolean Reports the horizontal axis as -1, 0 or 1.
---@field SnapY boolean
Joystick = {}

---@param pointer PointerEvent
function Joystick:OnPointerDown(pointer) end

---@param pointer PointerEvent
function Joystick:OnDrag(pointer) end

---@param pointer PointerEvent
function Joystick:OnPointerUp(pointer) end

---Moves the stick as if it were dragged to that point, where the background's rim is at 1.
---@param x number
---@param y number
function Joystick:SetInput(x, y) end

---Sets both the input and the handle's place to these numbers, unscaled.
---@param x number
---@param y number
function Joystick:SetHandlePos(x, y) end

---Measures a pinch in whole steps of 100 pixels since it began.
---@class PinchZoomTool: Component
---@field onPinchZoom (fun(obj: number))? # write-only. Called with `delta` whenever the distance between the fingers changes.
---@field instance PinchZoomTool?
---@field delta number # read-only. Positive when the fingers have spread; 0 while they rest.
PinchZoomTool = {}

---Keeps one runtime atlas for each type, a number of the caller's choosing.
---@class RuntimeTextureAtlas.TextureAtlasManager
---@field textureDict table<integer, userdata>
---@field instance RuntimeTextureAtlas.TextureAtlasManager # read-only.
---@overload fun(): RuntimeTextureAtlas.TextureAtlasManager
RuntimeTextureAtlas.TextureAtlasManager = {}

---The side, up to 2048, that the type's atlas gets when it is made.
---@param type integer
---@param size integer
function RuntimeTextureAtlas.TextureAtlasManager:AddAtlasSize(type, size) end

---The `TextureFormat` that the type's atlas gets when it is made.
---@param type integer
---@param format integer
function RuntimeTextureAtlas.TextureAtlasManager:AddAtlasFormat(type, format) end

---@param type integer
---@return userdata
function RuntimeTextureAtlas.TextureAtlasManager:GetAtlas(type) end

---Destroys every atlas, and forgets the sizes and formats.
function RuntimeTextureAtlas.TextureAtlasManager:Destroy() end

---Does nothing: pictures are packed through their widgets.
---@param agent Component?
---@param texture Texture?
---@param width integer
---@param height integer
---@param onSuccess (fun())?
function RuntimeTextureAtlas.TextureAtlasManager:NewSubTexture(agent, texture, width, height, onSuccess) end

---Does nothing.
function RuntimeTextureAtlas.TextureAtlasManager:GetSubTexture() end

---Has texture widgets show their pictures from a runtime atlas.
---@class RuntimeTextureAtlas.UITextureExtension
RuntimeTextureAtlas.UITextureExtension = {}

---Shows the asset of that name from the type's atlas. An inactive widget gets the texture itself.
---@param image TextureWidget
---@param textureName string
---@param type integer
function RuntimeTextureAtlas.UITextureExtension.PackTexture(image, textureName, type) end

---As the other form, for a texture in hand.
---@param image TextureWidget
---@param texture Texture?
---@param textureName string
---@param type integer
function RuntimeTextureAtlas.UITextureExtension.PackTexture(image, texture, textureName, type) end

---Hands the gestures of its object's input manager to its script: `Press`, `Click`, `Drag`, `DragExit`, `Click2`, `Drag2`, `DragExit2` and `MouseScrollView`. One-finger drags also steer the camera rig.
---@class SimpleInputHandler: Component
---@field TouchSensitivity_x number The pixels of a drag that make one unit of the camera rig's axis.
---@field TouchSensitivity_y number The pixels of a drag that make one unit of the camera rig's axis.
SimpleInputHandler = {}

---@param attach boolean
function SimpleInputHandler:AttachInput(attach) end

---A button that reports true at intervals while it is held, and false when it is let go or the finger strays.
---@class UIRepeatButton: WidgetControl
---@field longPressStart boolean The hold has reached the repeating stage.
---@field LongPressInterval number Seconds until the first repeat, and between repeats.
---@field onLongPress EventDelegate[] Executed at every repeat and at the release.
---@field onPressEventHandler (fun(arg1: SceneObject, arg2: boolean))? # write-only.
UIRepeatButton = {}

---The handler gets the button's object, and whether this is a repeat.
---@param handler (fun(arg1: SceneObject, arg2: boolean))?
function UIRepeatButton:RegisterClickEvent(handler) end

---@param source SceneObject
---@param repeating boolean
function UIRepeatButton:OnPressEvent(source, repeating) end

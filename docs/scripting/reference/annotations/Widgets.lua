---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---The point by which a rectangle is tied to the same point of its parent.
---@enum Anchor
Anchor = {
    None = -1,
    TopLeft = 0,
    Top = 1,
    TopRight = 2,
    Left = 3,
    Center = 4,
    Right = 5,
    BottomLeft = 6,
    Bottom = 7,
    BottomRight = 8,
}

---One picture of an atlas, in pixels from the texture's top left.
---@class AtlasSpriteData
---@field name string
---@field x integer
---@field y integer
---@field width integer
---@field height integer
---@field borderLeft integer The edges that keep their size when the sprite is sliced.
---@field borderRight integer The edges that keep their size when the sprite is sliced.
---@field borderTop integer The edges that keep their size when the sprite is sliced.
---@field borderBottom integer The edges that keep their size when the sprite is sliced.
---@field paddingLeft integer The empty space that was trimmed off the picture.
---@field paddingRight integer The empty space that was trimmed off the picture.
---@field paddingTop integer The empty space that was trimmed off the picture.
---@field paddingBottom integer The empty space that was trimmed off the picture.
---@overload fun(): AtlasSpriteData
AtlasSpriteData = {}

---@enum Axes
Axes = {
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Both = 3,
}

---A font painted into an atlas: each character is the sprite that bears it as its name.
---@class BitmapFont: Component
---@field atlas WidgetAtlas?
---@field size integer The height of a line in the atlas, in pixels.
BitmapFont = {}

---A panel whose hierarchy is its layout: children are drawn over their parents and over earlier siblings, and each `RectTransform` follows the rectangle above it. It covers the screen or widget that it lies on.
---@class Canvas: WidgetPanel
---@field worldCamera Camera? # read-only. The camera that draws it.
---@field scaleFactor number # read-only. Screen pixels to the canvas unit.
Canvas = {}

---A canvas's button: any widget at or below its object.
---@class CanvasButton: Component
---@field onClick (fun())?
CanvasButton = {}

---A canvas's text, which keeps to the rectangle that it is given.
---@class CanvasText: TextLabel
CanvasText = {}

---A canvas's switch. Below a `CanvasToggleGroup` it is one of a choice.
---@class CanvasToggle: Component
---@field mark WidgetBase? Shown while it is on.
---@field onValueChanged (fun(obj: boolean))? Called for every change, by the player or from code.
---@field isOn boolean
CanvasToggle = {}

---Makes its toggles a choice: one that turns on turns the others off.
---@class CanvasToggleGroup: Component
CanvasToggleGroup = {}

---@enum Easing
Easing = {
    Linear = 0,
    EaseIn = 1,
    EaseOut = 2,
    EaseInOut = 3,
}

---One handler of a widget's event: a callback, or a component's method as a template names it.
---@class EventDelegate
---@overload fun(callback: fun()): EventDelegate
EventDelegate = {}

function EventDelegate:Execute() end

---@enum FillDirection
FillDirection = {
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}

---A font family of the system. What it lacks comes from the system's other fonts.
---@class Font: Asset
---@field Default Font # read-only.
---@field family string # read-only.
---@overload fun(family: string): Font
Font = {}

---The point of a rectangle that lies at its transform's position.
---@enum Pivot
Pivot = {
    TopLeft = 0,
    Top = 1,
    TopRight = 2,
    Left = 3,
    Center = 4,
    Right = 5,
    BottomLeft = 6,
    Bottom = 7,
    BottomRight = 8,
}

---What a finger did on a canvas, in screen pixels.
---@class PointerEvent
---@field position Vector2
---@field delta Vector2
---@overload fun(position: Vector2): PointerEvent
PointerEvent = {}

---A canvas's picture.
---@class RawImage: TextureWidget
---@field texture Texture?
RawImage = {}

---Places its object, and sizes the widget on it, between two points of the parent's rectangle.
---@class RectTransform: Component
---@field anchorMin Vector2 Points of the parent, from (0, 0) at its bottom left to (1, 1). Apart, they stretch the rectangle.
---@field anchorMax Vector2 Points of the parent, from (0, 0) at its bottom left to (1, 1). Apart, they stretch the rectangle.
---@field pivot Vector2 The point of this rectangle that lies at the transform's position.
---@field anchoredPosition Vector2 From the anchors to the pivot.
---@field sizeDelta Vector2 How much larger it is than the space between the anchors.
---@field rect Rect # read-only. In the object's own space.
---@overload fun(): RectTransform
RectTransform = {}

---Without a camera, the world's units are the screen's.
---@param camera Camera?
---@param point Vector3
---@return Vector2
function RectTransform.WorldToScreenPoint(camera, point) end

---@param camera Camera?
---@param point Vector2
---@return Vector2
function RectTransform:ScreenToLocalPoint(camera, point) end

---@enum ScrollMovement
ScrollMovement = {
    Horizontal = 0,
    Vertical = 1,
    Unrestricted = 2,
}

---@enum SpriteType
SpriteType = {
    Sliced = 0,
    Simple = 1,
}

---Shows one sprite of an atlas.
---@class SpriteWidget: WidgetBase
---@field atlas WidgetAtlas? Without one, the sprite comes from the common atlas.
---@field spriteName string
---@field type SpriteType
SpriteWidget = {}

---@enum TextAlignment
TextAlignment = {
    Automatic = 0,
    Left = 1,
    Center = 2,
    Right = 3,
}

---Shows a text with markup, emoji and right-to-left script.
---@class TextLabel: WidgetBase
---@field printedSize Vector2 # read-only.
---@field Arabic boolean Shapes every label for right-to-left reading, from its next change on.
---@field text string
---@field fontSize integer
---@field trueTypeFont Font?
---@field bitmapFont BitmapFont? Takes the place of the true-type font.
---@field alignment TextAlignment
---@field overflow TextOverflow
---@field overflowEllipsis boolean Ends text that `ClampContent` cuts off with dots.
---@field maxLineCount integer 0 or less: no limit.
---@field spacing Vector2 Added between characters and between lines.
---@field supportMarkup boolean Off, tags are shown as they are written.
---@field supportSymbols boolean Whether the bitmap font's symbols are drawn.
---@field supportEmoji boolean
---@field isArabic boolean Shapes this label for right-to-left reading.
TextLabel = {}

---How many positions must go from the front of the text for the rest to fit one line of this label.
---@param candidate string
---@return integer
function TextLabel:CalculateOffsetToFit(candidate) end

---The position in the processed text of the character at that point, or -1.
---@param worldPoint Vector3
---@return integer
function TextLabel:GetCharacterIndexAtPosition(worldPoint) end

---The word around a position of the processed text as it was written, without its tags where the label reads them; null between words.
---@param index integer
---@return string?
function TextLabel:GetWordAtCharacterIndex(index) end

---@param worldPoint Vector3
---@return string?
function TextLabel:GetUrlAtPosition(worldPoint) end

---Wraps the text at that width, and lets the label take its height.
---@param width integer
---@return TextLabel
function TextLabel:Wrap(width) end

---Text in the world, centred on its object and read from the side that its z axis points away from.
---@class TextMesh: Renderer
---@field text string
---@field font Font
---@field fontSize integer The size at which the glyphs are drawn, in pixels.
---@field characterSize number
---@field bold boolean
---@field color Color
TextMesh = {}

---What gives way when a label's text and its size disagree.
---@enum TextOverflow
TextOverflow = {
    ResizeFreely = 0,
    ResizeHeight = 1,
    ShrinkContent = 2,
    ClampContent = 3,
}

---Shows a texture, or a part of one.
---@class TextureWidget: WidgetBase
---@field mainTexture Texture?
---@field uvRect Rect
TextureWidget = {}

---Shows the asset of that name from the type's atlas. An inactive widget gets the texture itself.
---@param textureName string
---@param type integer
function TextureWidget:PackTexture(textureName, type) end

---As the other form, for a texture in hand.
---@param texture Texture?
---@param textureName string
---@param type integer
function TextureWidget:PackTexture(texture, textureName, type) end

---Fades the widget or panel on its object, with everything below it.
---@class TweenAlpha: WidgetTween
---@field from number
---@field to number
---@overload fun(): TweenAlpha
TweenAlpha = {}

---Starts from the alpha that the object has now.
---@param target SceneObject
---@param duration number
---@param alpha number
---@return TweenAlpha
function TweenAlpha.Begin(target, duration, alpha) end

---Tweens the local scale of its object.
---@class TweenScale: WidgetTween
---@field from Vector3
---@field to Vector3
---@overload fun(): TweenScale
TweenScale = {}

---Starts from the scale that the object has now.
---@param target SceneObject
---@param duration number
---@param scale Vector3
---@return TweenScale
function TweenScale.Begin(target, duration, scale) end

---Makes the colliders that its camera sees touchable. Each event goes first to its global handler, and then to the object's components as a message: `OnPress`, `OnClick`, `OnDragStart`, `OnDrag`, `OnDragOver`, `OnDragOut`, `OnDragEnd`, `OnDrop`, `OnHover` and `OnScroll`.
---@class UIEventCamera: Component
---@field onClick (fun(obj: SceneObject?))? Every tap, before the tapped object hears of it. The object is nil for a tap beside the interface.
---@field onPress (fun(arg1: SceneObject, arg2: boolean))?
---@field onDragStart (fun(obj: SceneObject))?
---@field onDrag (fun(arg1: SceneObject, arg2: Vector2))?
---@field onDragOver (fun(arg1: SceneObject, arg2: SceneObject))? The object that the finger reached, then the dragged one.
---@field onDragOut (fun(arg1: SceneObject, arg2: SceneObject))?
---@field onDragEnd (fun(obj: SceneObject))?
---@field onDrop (fun(arg1: SceneObject, arg2: SceneObject))? The object that was dropped on, then the dragged one.
---@field isOverUI boolean # read-only. A finger that went down on the interface is still there; with no finger, the mouse points at the interface.
---@field currentTouch WidgetTouch? # read-only. The finger whose event is being delivered.
---@field currentTouchID integer # read-only.
---@field currentCamera Camera? # read-only.
---@field camera Camera? # read-only.
---@overload fun(): UIEventCamera
UIEventCamera = {}

---The topmost event camera that sees the layer.
---@param layer integer
---@return UIEventCamera?
function UIEventCamera.FindCameraForLayer(layer) end

---A texture and the named sprites in it. It lies on a template named like the texture.
---@class WidgetAtlas: Component
---@field texture Texture?
---@field spriteList AtlasSpriteData[]
---@field Common WidgetAtlas # read-only. The panels, buttons and sliders that every screen uses. It needs no bundle.
WidgetAtlas = {}

---@param spriteName string?
---@return AtlasSpriteData?
function WidgetAtlas:GetSprite(spriteName) end

---A rectangle that a panel draws. By itself it shows nothing, and serves to group others or to take touches.
---@class WidgetBase: WidgetRect
---@field color Color
---@field material Material? What it is drawn with. Setting it replaces the material that the widget would choose.
---@field sortingOrder integer # read-only. Its place among all transparent things that its camera draws. The number before it is free for use.
WidgetBase = {}

---Runs its handlers when it is clicked, and lights the widget on its object while it is pointed at or held.
---@class WidgetButton: WidgetControl
---@field onClick EventDelegate[]
---@field preClickLuaFunc string The global script function that is called before the handlers.
---@field current WidgetButton? # read-only. The button whose handlers are running.
---@field isEnabled boolean Setting it switches the collider. A tutorial does that too, and then the button does not grey out.
---@field label TextLabel? # read-only.
WidgetButton = {}

function WidgetButton:OnClick() end

---Any component of the toolkit. Through each of them a screen can be built and placed in chained calls.
---@class WidgetComponent: Component
WidgetComponent = {}

---Ties that point of this object's rectangle to the same point of its parent's, so far right and up of it.
---@param anchor Anchor
---@param x? number
---@param y? number
---@return WidgetComponent
function WidgetComponent:Place(anchor, x, y) end

---Follows the parent's size, less the margins on either side.
---@param axes Axes
---@param marginX? number
---@param marginY? number
---@return WidgetComponent
function WidgetComponent:Stretch(axes, marginX, marginY) end

---@param width integer
---@param height integer
---@return WidgetComponent
function WidgetComponent:Resize(width, height) end

---An invisible rectangle to group and anchor others.
---@param width? integer
---@param height? integer
---@return WidgetBase
function WidgetComponent:AddGroup(width, height) end

---A sprite of the common atlas.
---@param spriteName string
---@param width? integer
---@param height? integer
---@return SpriteWidget
function WidgetComponent:AddSprite(spriteName, width, height) end

---@param texture Texture?
---@param width? integer
---@param height? integer
---@return TextureWidget
function WidgetComponent:AddTexture(texture, width, height) end

---A label as large as its text.
---@param text string
---@param fontSize? integer
---@return TextLabel
function WidgetComponent:AddLabel(text, fontSize) end

---@param caption string
---@param onClick? fun()
---@return WidgetButton
function WidgetComponent:AddButton(caption, onClick) end

---@param caption string
---@param value? boolean
---@param onChange? fun(obj: boolean)
---@return WidgetToggle
function WidgetComponent:AddToggle(caption, value, onChange) end

---A slider whose value runs from 0 to 1.
---@param value? number
---@param onChange? fun(obj: number)
---@return WidgetSlider
function WidgetComponent:AddSlider(value, onChange) end

---Lays out whatever is added to it in rows of so many cells.
---@param cellWidth integer
---@param cellHeight integer
---@param columns? integer
---@return WidgetGrid
function WidgetComponent:AddGrid(cellWidth, cellHeight, columns) end

---A list that scrolls up and down. Rows are added to its `content`.
---@param width integer
---@param height integer
---@param rowHeight integer
---@return WidgetScrollView
function WidgetComponent:AddScrollView(width, height, rowHeight) end

---Something on the interface that answers touches. It makes its object's rectangle touchable.
---@class WidgetControl: WidgetComponent
WidgetControl = {}

---Lets drags that begin on its object move a scroll view.
---@class WidgetDragScrollView: WidgetControl
---@field scrollView WidgetScrollView? Unless set, the nearest one at or above the object.
WidgetDragScrollView = {}

---Hands the events of its object to callbacks, each with that object first.
---@class WidgetEventListener: WidgetControl
---@field preClickLuaFunc string The global script function that is called before `onClick`.
---@field onClick (fun(obj: SceneObject))?
---@field onDragStart (fun(obj: SceneObject))?
---@field onDragEnd (fun(obj: SceneObject))?
---@field onPress (fun(arg1: SceneObject, arg2: boolean))?
---@field onDrag (fun(arg1: SceneObject, arg2: Vector2))?
---@field onDrop (fun(arg1: SceneObject, arg2: SceneObject))?
WidgetEventListener = {}

---The object's listener, added when it has none.
---@param target SceneObject
---@return WidgetEventListener
function WidgetEventListener.Get(target) end

---Lays its active children out in cells, row by row from the top left, and is as large as those cells.
---@class WidgetGrid: WidgetBase
---@field cellWidth integer
---@field cellHeight integer
---@field columns integer 0 puts all in one row.
---@field cellAlignment Pivot Where in its cell each child lies.
---@overload fun(): WidgetGrid
WidgetGrid = {}

---Lays the children out now rather than at the end of the frame.
function WidgetGrid:Reposition() end

---Draws the widgets below it in order of depth, in as few calls as their looks allow, and can clip them to itself.
---@class WidgetPanel: WidgetRect
---@field clipping boolean Hides what lies outside the panel's rectangle, in the panels inside it too.
---@field clipSoftness Vector2 The width over which clipped widgets fade, at the sides and at the top and bottom.
---@field alpha number
WidgetPanel = {}

---A rectangle of the interface, which can follow the rectangle above it in place, size and opacity.
---@class WidgetRect: WidgetComponent
---@field anchor Anchor With `None` the transform alone places the rectangle.
---@field offset Vector2 From the parent's anchor point to this rectangle's.
---@field stretch Axes The directions in which it takes the parent's size, less the `margin` on either side.
---@field margin Vector2
---@field interactive boolean Keeps a box collider of the rectangle's size on the object, so that touches find it.
---@field width integer
---@field height integer
---@field pivot Pivot
---@field depth integer Decides what is drawn over what: among the widgets of a panel, or among the panels of a screen.
---@field alpha number
---@field finalAlpha number # read-only. The alpha times that of every rectangle above.
---@field localSize Vector2 # read-only.
---@field worldCenter Vector3 # read-only.
---@field localRect Rect # read-only.
---@field panel WidgetPanel? # read-only. The panel that draws it; for a panel, the one around it. Known from the end of its first frame.
WidgetRect = {}

---Has it built anew before it is next drawn.
function WidgetRect:MarkAsChanged() end

---One screen of the interface: a panel as large as the window, in units of which at least 1920 x 1080 are visible. It uses the camera below it, and makes one when there is none.
---@class WidgetRoot: WidgetPanel
---@field DesignWidth integer # read-only.
---@field DesignHeight integer # read-only.
---@field camera Camera? # read-only.
---@field pixelDensity number # read-only. Screen pixels to the design unit.
WidgetRoot = {}

---@param name string
---@param cameraDepth? number
---@return WidgetRoot
function WidgetRoot.Create(name, cameraDepth) end

---Design units to the screen pixel for the object; 1 when it is on no screen.
---@param target SceneObject
---@return number
function WidgetRoot.GetPixelSizeAdjustment(target) end

---A clipping panel in which a larger rectangle can be dragged, flung and wheeled about.
---@class WidgetScrollView: WidgetPanel
---@field movement ScrollMovement
---@field content WidgetRect? The child that moves.
---@field scroll Vector2 How far the view has gone right and down from the content's top left.
WidgetScrollView = {}

---A value from 0 to 1 that follows the finger along its object's rectangle.
---@class WidgetSlider: WidgetControl
---@field fillDirection FillDirection
---@field fill WidgetBase? The bar that grows with the value, and the handle at its end. Their parents are as long as the slider.
---@field thumb WidgetBase? The bar that grows with the value, and the handle at its end. Their parents are as long as the slider.
---@field onChange (fun(obj: number))?
---@field value number Setting it does not call `onChange`.
WidgetSlider = {}

---A switch that each click turns over.
---@class WidgetToggle: WidgetControl
---@field value boolean Setting it does not call `onChange`.
---@field mark WidgetBase? Shown while the switch is on.
---@field onChange (fun(obj: boolean))?
WidgetToggle = {}

function WidgetToggle:OnClick() end

---Small helpers for objects of the interface.
---@class WidgetTools
WidgetTools = {}

---A new empty object at the parent's origin, on its layer.
---@param parent SceneObject
---@param name string
---@return SceneObject
function WidgetTools.AddChild(parent, name) end

---Switches the object. What wakes is laid out at once, so it can be measured and touched in this frame.
---@param target SceneObject
---@param active boolean
function WidgetTools.SetActive(target, active) end

---The view's bottom left, top left, top right and bottom right, in the middle of the camera's depth range.
---@param camera Camera
---@return Vector3[]
function WidgetTools.GetWorldCorners(camera) end

---A finger as the interface sees it, from its press to its release.
---@class WidgetTouch
---@field id integer # read-only.
---@field position Vector2 # read-only. In screen pixels.
---@field totalDelta Vector2 # read-only. The way it came since it went down.
---@field pressed SceneObject? # read-only. What it went down on.
---@field current SceneObject? # read-only. What it is over now.
---@field camera Camera? # read-only. The camera that sees `pressed`.
---@field isDragging boolean # read-only.
---@field worldPosition Vector3 # read-only.
---@overload fun(): WidgetTouch
WidgetTouch = {}

---Moves a value from one end to the other in real time while it is enabled, and disables itself on arrival.
---@class WidgetTween: WidgetComponent
---@field duration number
---@field delay number Seconds between being played and beginning to move.
---@field easing Easing
---@field onFinished EventDelegate[]
WidgetTween = {}

function WidgetTween:PlayForward() end

function WidgetTween:PlayReverse() end

---Replaces the handlers.
---@param handler fun()
function WidgetTween:SetOnFinished(handler) end

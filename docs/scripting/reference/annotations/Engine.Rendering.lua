---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---A halo around what is bright.
---@class Bloom: PostOverride
---@field threshold number The brightness around which a colour begins to glow.
---@field intensity number
---@field scatter number From 0, a tight halo, to 1, a wide one.
---@field tint Color
Bloom = {}

---Draws what it sees along its forward axis, on the screen or into a texture, each frame while it is enabled.
---@class Camera: Component
---@field fieldOfView number From the bottom of the picture to its top, in degrees.
---@field orthographic boolean
---@field orthographicSize number Half the height that an orthographic camera sees.
---@field nearClipPlane number
---@field farClipPlane number
---@field aspect number Width over height. It follows the target until it is set.
---@field depth number Cameras render in rising order of this.
---@field cullingMask integer
---@field clearMode ClearMode
---@field backgroundColor Color
---@field skybox Material? This camera's sky, in place of the scene's.
---@field rect Rect The part of the target to draw into, from 0 to 1.
---@field targetTexture RenderTexture? None is the screen.
---@field needsDepthTexture boolean Has the depth of the opaque objects published as "_CameraDepthTexture".
---@field allowHDR boolean
---@field allowMSAA boolean
---@field main Camera? # read-only. The first enabled camera whose object is tagged "MainCamera".
---@field allCameras Camera[] # read-only. The enabled cameras.
---@field pixelWidth integer # read-only.
---@field pixelHeight integer # read-only.
---@field pixelRect Rect # read-only.
Camera = {}

---Lets the aspect and the matrices follow the target, the transform and the settings again.
function Camera:ResetMatrices() end

---x and y run from 0 to 1 over the picture; z is the distance in front of the camera.
---@param point Vector3
---@return Vector3
function Camera:WorldToViewportPoint(point) end

---@param point Vector3
---@return Vector3
function Camera:ViewportToWorldPoint(point) end

---x and y are pixels from the bottom left; z is the distance in front of the camera.
---@param point Vector3
---@return Vector3
function Camera:WorldToScreenPoint(point) end

---@param point Vector3
---@return Vector3
function Camera:ScreenToWorldPoint(point) end

---@param point Vector3
---@return Vector3
function Camera:ViewportToScreenPoint(point) end

---@param point Vector3
---@return Vector3
function Camera:ScreenToViewportPoint(point) end

---The ray through a pixel, from the near plane on. z is not used.
---@param point Vector3
---@return Ray
function Camera:ScreenPointToRay(point) end

---@param point Vector3
---@return Ray
function Camera:ViewportPointToRay(point) end

---Renders once, now, whether or not the camera is enabled.
function Camera:Render() end

---Draws every object with those passes of the shader whose tag has the value that the object's own shader has for it, and no others; with an empty tag, with all its passes. No shader ends the replacement.
---@param shader Shader?
---@param tag? string
function Camera:SetReplacementShader(shader, tag) end

---Takes over the other camera's settings, matrices, place in the world and layer.
---@param other Camera
function Camera:CopyFrom(other) end

---@enum CameraOption
CameraOption = {
    UsePipeline = 0,
    Off = 1,
    On = 2,
}

---What the pipeline needs to know of the camera on the same object, beyond the camera's own settings.
---@class CameraSettings: Component
---@field rendererIndex integer Which of the pipeline's renderers draws the camera; -1 is the default one.
---@field renderPostProcessing boolean
---@field renderShadows boolean
---@field depthTexture CameraOption Whether "_CameraDepthTexture" and "_CameraOpaqueTexture" are made. The pipeline decides unless these are set.
---@field opaqueTexture CameraOption Whether "_CameraDepthTexture" and "_CameraOpaqueTexture" are made. The pipeline decides unless these are set.
---@field isOverlay boolean An overlay renders only as part of another camera's stack.
---@field cameraStack Camera[] The overlays that draw over this camera's picture, in order, each with its depth cleared.
CameraSettings = {}

---What a camera does to its target before it draws. The sky is drawn over the background colour.
---@enum ClearMode
ClearMode = {
    Skybox = 0,
    SolidColor = 1,
    Depth = 2,
    Nothing = 3,
}

---Grades the picture. The defaults change nothing.
---@class ColorAdjustments: PostOverride
---@field exposure number In stops: each doubles the light.
---@field contrast number
---@field saturation number
---@field colorFilter Color
ColorAdjustments = {}

---Lines and plain shapes that the cameras of the default layer draw for one frame. Off, they cost nothing.
---@class DebugLines
---@field visible boolean Shows the markers and guide lines of the authoring components.
DebugLines = {}

---Blurs what is nearer or further than the focus.
---@class DepthOfField: PostOverride
---@field focusDistance number
---@field focusRange number How far to either side of the focus things stay sharp. The blur is full at three times that.
---@field blurRadius number The radius of the full blur, as a share of the picture's height.
DepthOfField = {}

---Draws the lens flares that the camera on the same object sees, over its finished picture.
---@class FlareLayer: Component
FlareLayer = {}

---Keeps a virtual camera at an offset, along the world's axes, from what it follows.
---@class FollowOffset: Component
---@field followOffset Vector3
FollowOffset = {}

---The data of the standard renderer.
---@class ForwardRendererData: RendererData
---@field opaqueLayerMask integer
---@field transparentLayerMask integer
---@overload fun(): ForwardRendererData
ForwardRendererData = {}

---A renderer whose quads are laid out in world space for each camera that sees it.
---@class GeneratedRenderer: Renderer
GeneratedRenderer = {}

---A bright spot that flares in the lens of cameras with a `FlareLayer`, unless it is hidden.
---@class LensFlare: Component
---@field color Color
---@field brightness number
---@field radius number The radius of the body that shines, which does not hide its own flare.
---@field directional boolean The source is in the sky, and shines along the object's forward axis as a directional light does.
---@overload fun(): LensFlare
LensFlare = {}

---A source of light. Directional and spot lights shine along the object's forward axis.
---@class Light: Component
---@field type LightType
---@field color Color
---@field intensity number
---@field range number The distance at which a point or spot light has faded to nothing.
---@field spotAngle number The full width of a spot light's cone, in degrees.
---@field cullingMask integer The layers of the objects that it lights.
---@field castShadows boolean Only the main light, the brightest directional one, casts shadows.
---@field shadowStrength number The share of the light that a shadow takes away.
---@overload fun(): Light
Light = {}

---@enum LightType
LightType = {
    Directional = 0,
    Point = 1,
    Spot = 2,
}

---@enum LineAlignment
LineAlignment = {
    View = 0,
    TransformZ = 1,
}

---A ribbon through given points.
---@class LineRenderer: RibbonRenderer
---@field loop boolean Whether the last point is joined to the first.
---@field useWorldSpace boolean Whether the points are world positions, or move with the transform.
---@field positions Vector3[] A copy of the points.
---@field positionCount integer New points are at the origin.
LineRenderer = {}

---Counts from 0.
---@param index integer
---@return Vector3
function LineRenderer:GetPosition(index) end

---Counts from 0.
---@param index integer
---@param position Vector3
function LineRenderer:SetPosition(index, position) end

---@enum LineTextureMode
LineTextureMode = {
    Stretch = 0,
    Tile = 1,
}

---Holds the mesh that the `MeshRenderer` of the same object draws.
---@class MeshHolder: Component
---@field sharedMesh Mesh?
---@field mesh Mesh Reading it gives the holder a mesh of its own, once: a copy of the shared one, or an empty one.
MeshHolder = {}

---Draws the mesh of the object's `MeshHolder`.
---@class MeshRenderer: Renderer
MeshRenderer = {}

---A virtual camera that circles what it follows, steered by the rig's axis input while it is live.
---@class OrbitCamera: VirtualCamera
---@field yaw number The direction of the view in degrees: about the vertical, and downwards.
---@field pitch number The direction of the view in degrees: about the vertical, and downwards.
---@field minPitch number
---@field maxPitch number
---@field distance number
---@field turnRate number Degrees for one unit of an axis.
OrbitCamera = {}

---When a pass runs. Any number will do; passes of one number run in the order in which they were queued.
---@enum PassEvent
PassEvent = {
    BeforeRendering = 0,
    BeforeShadows = 50,
    AfterShadows = 100,
    BeforeOpaques = 250,
    AfterOpaques = 300,
    BeforeSkybox = 350,
    AfterSkybox = 400,
    BeforeTransparents = 450,
    AfterTransparents = 500,
    BeforePostProcessing = 550,
    AfterPostProcessing = 600,
    AfterRendering = 1000,
}

---The settings of one post-processing effect.
---@class PostOverride
---@field active boolean
PostOverride = {}

---A set of post-processing overrides, at most one of each kind.
---@class PostProfile: Asset
---@field overrides PostOverride[]
PostProfile = {}

---The override of that kind, if the profile has one.
---@param kind Class
---@return PostOverride?
function PostProfile:Get(kind) end

---Holds the post-processing settings of the camera on the same object.
---@class PostVolume: Component
---@field sharedProfile PostProfile? The profile, which other volumes may use too.
---@field profile PostProfile? # read-only. Reading it gives the volume a copy of its own, once. None when there is no profile.
PostVolume = {}

---The settings that hold for all cameras, and the renderers among which they choose.
---@class RenderPipeline: Asset
---@field mainLightShadows boolean
---@field additionalLightShadows boolean
---@field softShadows boolean
---@field mainLightShadowmapResolution integer
---@field shadowDistance number
---@field rendererData RendererData[] A camera's renderer index points into this. Left empty, it gets plain forward renderer data.
---@field defaultRendererIndex integer
---@field depthTexture boolean For cameras that leave the choice to the pipeline.
---@field opaqueTexture boolean For cameras that leave the choice to the pipeline.
---@field supportsHDR boolean Lets cameras that allow it keep colours above 1 until their picture is finished.
---@field current RenderPipeline The pipeline that renders the frames. There always is one.
RenderPipeline = {}

---A component that cameras draw: a mesh, with one material for each of its sub-meshes.
---@class Renderer: Component
---@field sortingOrder integer Lower orders are drawn first, whatever their queues, among the opaque and among the transparent objects.
---@field castShadows boolean
---@field receiveShadows boolean
---@field sharedMaterials Material[] A copy of the list. Materials beyond the last sub-mesh draw that one again.
---@field sharedMaterial Material? The first material, which other renderers may use too.
---@field material Material? The first material. Reading it gives the renderer a copy of its own, once, which the caller should destroy.
---@field materials Material[] As `material`, for all of them.
---@field bounds Bounds # read-only. The box in the world around what is drawn.
Renderer = {}

---The asset that a `CameraRenderer` is built from.
---@class RendererData: Asset
---@field features RendererFeature[]
RendererData = {}

---Has the pipeline build the renderer anew before it is next used.
function RendererData:MarkChanged() end

---An asset that adds passes to every camera of the renderers that hold it.
---@class RendererFeature: Asset
---@field active boolean
RendererFeature = {}

---What lines and trails share: a strip along points, whose width and colour change from its start to its end.
---@class RibbonRenderer: GeneratedRenderer
---@field widthMultiplier number
---@field startWidth number
---@field endWidth number
---@field startColor Color
---@field endColor Color
---@field alignment LineAlignment
---@field textureMode LineTextureMode
RibbonRenderer = {}

---Gives the camera on the same object the pose and the field of view of the live virtual camera.
---@class RigDriver: Component
---@field liveCamera VirtualCamera? # read-only. The enabled virtual camera of the highest priority, and among equals the one enabled last.
RigDriver = {}

---Places the camera now, for a script that cannot wait until late in the frame.
function RigDriver:Apply() end

---The light, fog and sky that all cameras share.
---@class SceneLighting
---@field ambientColor Color
---@field skybox Material? The sky of cameras that have none of their own.
---@field fog boolean
---@field fogColor Color
---@field fogStartDistance number
---@field fogEndDistance number
SceneLighting = {}

---Brings colours above white into range, so that highlights keep their detail.
---@class Tonemapping: PostOverride
Tonemapping = {}

---Puts a virtual camera on a smooth track through points of the world.
---@class TrackDolly: Component
---@field waypoints Vector3[]
---@field looped boolean The track runs on from the last waypoint to the first.
---@field pathPosition number 0 is the first waypoint, 1 the second, and so on.
TrackDolly = {}

---A ribbon along the way that its object has just come. It starts at the object.
---@class TrailRenderer: RibbonRenderer
---@field time number Seconds for which a point stays.
---@field minVertexDistance number
---@field emitting boolean While it is off, the trail fades where it is and the way meanwhile stays blank.
TrailRenderer = {}

function TrailRenderer:Clear() end

---Darkens the picture towards its corners.
---@class Vignette: PostOverride
---@field intensity number At 1 the corners have all but the colour itself.
---@field color Color
Vignette = {}

---A point of view that a `RigDriver` can take. A `RigBody` on its object moves it.
---@class VirtualCamera: Component
---@field priority integer
---@field follow Transform?
---@field lookAt Transform? Without it the camera looks at what it follows, and without either it is not turned.
---@field fieldOfView number From the bottom of the picture to its top, in degrees.
VirtualCamera = {}

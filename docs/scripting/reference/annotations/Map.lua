---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---Draws one alliance's territory from its outlines: a band along their inner side, and the area with its holes.
---@class AlliBoundary: Component
---@field outFilter MeshHolder? Holds the outline's mesh. Set it before `Initiate`.
---@field inFilter MeshHolder? Holds the fill's mesh. Set it before `Initiate`.
---@field isBreak boolean True for an outline without a fill. Set it before `Initiate`.
---@field OutColor Color
---@field InColor Color
---@field Visible boolean
AlliBoundary = {}

---Makes the meshes and materials. Call it once, before anything else.
function AlliBoundary:Initiate() end

---Shows these outlines, each a string of packed x and y floats: clockwise around territory, the other way around holes.
---@param bytes string[]
function AlliBoundary:InitiateByBytes(bytes) end

---Sets "_IntersectionMax" of the outline's and of the fill's material.
---@param oneLine number
---@param twoLine number
function AlliBoundary:SetMaterialLine(oneLine, twoLine) end

---The boundary manager that hands each block its tiles in a compute buffer, computed in the frame of the edit.
---@class BoundaryFullDataCBufferManager: BoundaryManager
BoundaryFullDataCBufferManager = {}

---The boundary manager that hands each block its tiles as a texture. A fresh start is computed on the worker pool.
---@class BoundaryFullDataTextureManager: BoundaryManager
BoundaryFullDataTextureManager = {}

---Draws the territories of a region with 9 × 9 blocks, one for each page of the ownership grid. The two kinds of manager differ in how a block gets its tiles. When an edit's routine has ended, every page shows what the grid holds.
---@class BoundaryManager: Component
BoundaryManager = {}

---Builds the hidden blocks and fills the grid from change records: owner, x, y, size, and 1 when valid.
---@param data integer[]
function BoundaryManager:Init(data) end

---Starts afresh from these change records.
---@param data integer[]
function BoundaryManager:OnChangeData(data) end

---Change records that take unowned cells only.
---@param data integer[]
function BoundaryManager:OnChangeDataAdd(data) end

---Change records that take unowned cells, and switch the owner's own between valid and not valid.
---@param data integer[]
function BoundaryManager:OnChangeDataUpdate(data) end

---Change records that take any owner's cells.
---@param data integer[]
function BoundaryManager:OnChangeBuildingDataUpdate(data) end

---Does nothing: cells are given up by a cut-off or a fresh start.
---@param nid integer
function BoundaryManager:OnChangeDataDelete(nid) end

---Clears an owner's disconnected cells around centres. A record is owner, x, y, and the size to redraw.
---@param data integer[]
function BoundaryManager:OnCheckCutOffPart(data) end

---Squares with holes. A record is owner, x, y, size, 0 when not valid, n, then n numbers: each hole's x and y.
---@param popup integer[]
function BoundaryManager:OnRefreshPopup(popup) end

---@param isShow boolean
function BoundaryManager:ShowAllianceBoundary(isShow) end

---Switches to the thin or the fat borders. Ignored while the boundary is hidden.
---@param isThin boolean
function BoundaryManager:SetMainTexture(isThin) end

---The x and y of each cell of the 11 × 11 square from (x, y) that the owner does not validly hold.
---@param owner integer
---@param x integer
---@param y integer
---@return integer[]
function BoundaryManager:GetConflitPos(owner, x, y) end

----1 when free, 0 when cut off, the owner when valid, and the owner + 8 when not.
---@param x integer
---@param y integer
---@return integer
function BoundaryManager:GetGridOwner(x, y) end

---Makes a flat ring around the origin of the x-y plane.
---@class DrawHoleCircleTool
DrawHoleCircleTool = {}

---@param mat Material?
---@param rIn number
---@param rOut number
---@return SceneObject
function DrawHoleCircleTool.drawHoleCircle(mat, rIn, rOut) end

---Makes a flat rectangular frame in the x-y plane.
---@class DrawHoleSquareTool
DrawHoleSquareTool = {}

---The hole has its lower left corner at (x, y), and the frame has the same centre.
---@param mat Material?
---@param x number
---@param y number
---@param wIn number
---@param hIn number
---@param wOut number
---@param hOut number
---@return SceneObject
function DrawHoleSquareTool.DrawHoleSquare(mat, x, y, wIn, hIn, wOut, hOut) end

---One level of detail of an asteroid. The material's shader reads the instances from the buffer "TRSMatrix".
---@class DrawLOD
---@field mesh Mesh?
---@field material Material?
---@field maxDistance number From the camera to the centre of a leaf. The last level also serves beyond its own.
---@overload fun(): DrawLOD
DrawLOD = {}

---Where scripts open the fog of war. It owns the revealers and the objects that draw the fog.
---@class FOWManager
---@field Instance FOWManager # read-only.
FOWManager = {}

---Forgets all revealers and renders, and starts the fog system. The position is not used.
---@param centerPosition Vector3
function FOWManager:Initiate(centerPosition) end

---Switches the renders, ages the revealers and recycles those that are over. Call it every frame.
---@param deltaMS integer
function FOWManager:Update(deltaMS) end

---Opens a circle where the object is at the next pass. Add another when it has moved on.
---@param obj SceneObject?
---@param radius integer
---@param visibility integer
function FOWManager:AddSceneObjectRevealer(obj, radius, visibility) end

---Opens a circle, unless `leftMS` is 0 or less.
---@param position Vector3
---@param radius number
---@param visibility integer
---@param leftMS integer
function FOWManager:AddCirclePositionRevealer(position, radius, visibility, leftMS) end

---Opens a rectangle around the position, unless `leftMS` is 0 or less.
---@param position Vector3
---@param width number
---@param height number
---@param visibility integer
---@param leftMS integer
function FOWManager:AddRectanglePositionRevealer(position, width, height, visibility, leftMS) end

---Opens the polygon with these x and z pairs, unless `leftMS` is 0 or less.
---@param verticles number[]
---@param visibility integer
---@param leftMS integer
function FOWManager:AddPolygonPositionRevealer(verticles, visibility, leftMS) end

---Makes an object that draws the fog; none without a parent or the template.
---@param parent Transform?
---@return FOWRender?
function FOWManager:CreateRender(parent) end

---Ends the revealers, the renders and the fog system with all that it has revealed.
function FOWManager:DestroySelf() end

---Hands the fog's texture and colours to the material of an object that draws the fog.
---@class FOWRender: Component
---@field IsActive boolean # read-only.
FOWRender = {}

---@param active boolean
function FOWRender:Activate(active) end

---The fog of war: a square grid of visibility over the x-z plane, shown as a texture. Reveals add up and never close. Passes run on the worker pool, one at a time, and cost nothing while no revealer is added.
---@class FOWSystem: Component
---@field texture Texture2D? # read-only. Visibility is in the red channel. None before the first frame, or while rendering is off.
---@field blendFactor number # read-only. Rises from 0 to 1 after each upload.
---@field worldSize number The side of the fogged square in world units.
---@field textureBlendTime number The seconds in which `blendFactor` rises after an upload.
---@field blurIterations integer
---@field radiusOffset number Cells taken off every circle's radius.
---@field enableSystem boolean
---@field enableRender boolean
---@field enableFog boolean False draws unexplored cells in the explored colour.
---@field enableDebug boolean Kept for the scripts; the system does not read it.
---@field updateFrequency number Kept for the scripts; the system does not read it.
---@field unexploredColor Color
---@field exploredColor Color
---@field Instance FOWSystem # read-only. The running system, made when there is none.
---@field textureSize integer The side of the grid in cells. What has been revealed survives a change.
---@field elapsed number # read-only. Always 0.
FOWSystem = {}

---Draws the waiting revealers on this thread and shows the result at once.
function FOWSystem:RenderImmediately() end

---Has the next pass draw the revealer, if it is valid then.
---@param rev userdata?
function FOWSystem.AddRevealer(rev) end

---Withdraws a revealer that no pass has taken yet.
---@param rev userdata?
function FOWSystem.RemoveRevealer(rev) end

---Does nothing: asking for `Instance` is what starts the system.
function FOWSystem:Startup() end

---Sets the world position of cell (0, 0).
---@param x number
---@param z number
function FOWSystem:UpdateMOrigin(x, z) end

---Beyond the grid, the nearest cell answers.
---@param pos Vector3
---@return boolean
function FOWSystem:IsVisible(pos) end

---Whether a revealer has ever opened the cell.
---@param pos Vector3
---@return boolean
function FOWSystem:IsExplored(pos) end

---Drops the grid and the texture. A pass that is still running finishes on a grid that nobody reads.
function FOWSystem:Dispose() end

function FOWSystem:DestroySelf() end

---@enum FOWSystem.RevealerType
FOWSystem.RevealerType = {
    Circle = 0,
    Polygon = 1,
}

---Makes a sprite look solid: it picks one of several views of a thing by how high the thing is on the screen.
---@class FakeSprite3d: Component
---@field LowY number Where the last image belongs, from 0 at the bottom of the view to 1 at the top.
---@field HighY number Where the first image belongs.
FakeSprite3d = {}

---@param sprite MySprite
---@param names string[]
function FakeSprite3d:Initiate(sprite, names) end

---Stops choosing.
function FakeSprite3d:Clear() end

---Keeps its object's line as wide on the screen however far the main camera is from its parent.
---@class KeepLineWith: Component
KeepLineWith = {}

---The scripts' way to the star areas: their outlines, their fog and the territories made of them.
---@class MapMeshWrapper
MapMeshWrapper = {}

---Loads the mesh data that `ConfigsManager:GetMapMeshName()` names, in place of any earlier data.
function MapMeshWrapper.Init() end

---@return boolean
function MapMeshWrapper.IsInited() end

---Loads a second variant of the map, which then serves the fog alone. Does nothing when one is loaded.
---@param resName string
function MapMeshWrapper.LoadMapMeshNB(resName) end

function MapMeshWrapper.ClearMapMeshNB() end

---The outline of the star's area; empty for an unknown star.
---@param starId integer
---@return Vector3[]
function MapMeshWrapper.GetMapMeshStarVertex(starId) end

---Opens the fog over the star's area.
---@param starId integer
function MapMeshWrapper.AddFOWStarArea(starId) end

---Counts the star as held. Where the outlines of held stars meet, smoothing leaves them in place.
---@param starId integer
function MapMeshWrapper.RegisterAllianceStar(starId) end

---@param starId integer
function MapMeshWrapper.UnregisterAllianceStar(starId) end

---Fills the mesh with the smoothed area of the stars and the line with its border, at once when they are cached and else after some calls of `UpdateMeshTool`. Further border loops go to children of the line.
---@param mesh Mesh?
---@param border LineRenderer?
---@param stars integer[]?
---@param onMeshReady? fun()
function MapMeshWrapper.DrawAllianceTerritory(mesh, border, stars, onMeshReady) end

---Checks the stars and clears the mesh; the callback is not called. `DrawAllianceTerritory` draws.
---@param mesh Mesh?
---@param stars integer[]?
---@param onMeshReady? fun()
function MapMeshWrapper.ShowAllianceTerritory(mesh, stars, onMeshReady) end

---Takes the smoothing of territories one step further. Call it every frame.
function MapMeshWrapper.UpdateMeshTool() end

---Drops the territories that are still being smoothed and forgets which stars are held.
function MapMeshWrapper.ClearMeshTool() end

---Makes hairlines, circles and simple polygons, each as a new object that the caller owns.
---@class MeshLine
MeshLine = {}

---@param parent Transform?
---@param mat Material?
---@param start Vector3
---@param end_ Vector3
---@return SceneObject
function MeshLine.drawLine(parent, mat, start, end_) end

---In the horizontal plane.
---@param parent Transform?
---@param mat Material?
---@param center Vector3
---@param r number
---@return SceneObject
function MeshLine.drawCircle(parent, mat, center, r) end

---One child for each dash. The dashes grow from 1 degree at dotted 1 to 20 degrees at 11.
---@param mat Material?
---@param dotted integer
---@param center Vector3
---@param r number
---@return SceneObject
function MeshLine.drawCircleDotted(mat, dotted, center, r) end

---@param mat Material?
---@return LineRenderer
function MeshLine.CreateLine(mat) end

---In the horizontal plane; it starts and ends at its highest z.
---@param mat Material?
---@param centerX number
---@param centerY number
---@param centerZ number
---@param r number
---@return LineRenderer
function MeshLine.CreateCircle(mat, centerX, centerY, centerZ, r) end

---For a strip-shaped polygon, whose vertices run up one side and back down the other.
---@param mat Material?
---@param vertices Vector3[]
---@return SceneObject
function MeshLine.DrawPolygon(mat, vertices) end

---A registered image on a flat quad in the world. It shows once it has an image and a size, and changes reach the screen with its next frame.
---@class MySprite: Component
---@field Segments integer # read-only. The number of cells.
---@field Angle number Radians, clockwise on the screen. It applies while the sprite faces a camera.
---@field BillboardCamera Transform? # read-only.
---@field Width number # read-only. Of the untrimmed image, in world units.
---@field Height number # read-only.
---@field PixelRateX number # read-only.
---@field PixelRateY number # read-only.
---@field Color Color
---@field QueueOffset integer Added to the shader's queue; 0 or more. Each offset in use costs a draw.
---@field ShaderName string? Without one, the first image chooses by its transparency.
MySprite = {}

---Cuts the sprite into cells. Set its size afterwards: until then the new vertices lie at its centre.
---@param xGrids integer
---@param yGrids integer
function MySprite:SetGrids(xGrids, yGrids) end

---World units for each pixel of the image.
---@param rate number
function MySprite:SetPixelRateX(rate) end

---@param rate number
function MySprite:SetPixelRateY(rate) end

---The height follows the image's shape.
---@param width number
function MySprite:SetWidthConstrain(width) end

---@param height number
function MySprite:SetHeightConstrain(height) end

---@param width number
---@param height number
function MySprite:SetSize(width, height) end

---@param flip boolean
function MySprite:FlipX(flip) end

---@param flip boolean
function MySprite:FlipY(flip) end

---Has the sprite face that camera from now on; nil stops it.
---@param cameraTransform Transform?
function MySprite:SetBillboard(cameraTransform) end

---Turns the sprite parallel to the camera's image plane, once.
---@param cameraTransform Transform
function MySprite:UpdateBillboard(cameraTransform) end

---By the file name of a texture, or the name of an atlas sprite. An unknown name changes nothing.
---@param resName string
function MySprite:SetRes(resName) end

---Gives the sprite a mesh and renderer of its own, for good. The second UV set leaves out the trim.
---@param needUV2 boolean
function MySprite:ChangeToMesh(needUV2) end

---In the world while the sprite is batched; in its object's space once it has its own mesh.
---@return Bounds
function MySprite:GetBounds() end

---A textured strip of constant width along points of the world. Its shader scrolls it by the speed in uv2.x.
---@class PathLine
---@field Color Color A new colour also shows a path that was not active.
---@field Speed number How fast the texture scrolls. A new speed also shows a path that was not active.
---@field active boolean Whether the path is drawn. Set it to false to be rid of the path.
---@field Group RectsGroup # read-only.
PathLine = {}

---The texture repeats uScale times for each width of length, and reaches vSize across.
---@param matRes string
---@param width number
---@param uScale number
---@param vSize number
---@return PathLine
function PathLine.Create(matRes, width, uScale, vSize) end

---@param group RectsGroup
---@param width number
---@param uScale number
---@param vSize number
---@return PathLine
function PathLine.Create(group, width, uScale, vSize) end

---@param matRes string
---@return Material?
function PathLine.GetMaterial(matRes) end

---@param from Vector3
---@param to Vector3
function PathLine:Initiate(from, to) end

---The points are packed as string.pack("<fff", x, y, z), one after the other.
---@param bytes string
---@param startU number
function PathLine:InitiateByBytes(bytes, startU) end

---Starts a list of points. All paths share it, so push it before another is prepared.
function PathLine:InitiatePrepare() end

---@param point Vector3
function PathLine:InitiateAdd(point) end

function PathLine:InitiatePush() end

---An asteroid field in world coordinates, with one instanced draw for each leaf of a quadtree that the main camera sees. It draws nothing on a device without structured buffers.
---@class PlanetoidDrawer: Component
---@field drawLODs DrawLOD[] At least two levels, nearest first.
PlanetoidDrawer = {}

---Starts an empty field around the world's origin, with 4 ^ treeDepth leaves.
---@param rangeX number
---@param rangeZ number
---@param treeDepth integer
function PlanetoidDrawer:InitPlanetoidDrawer(rangeX, rangeZ, treeDepth) end

---@param pos Vector3
---@param rotVec Vector3
---@param scale number
function PlanetoidDrawer:AddInstance(pos, rotVec, scale) end

---The rotation is in degrees. An instance outside the field, or in a leaf that is built, is dropped.
---@param pos Vector3
---@param rotVec Vector3
---@param scale Vector3
function PlanetoidDrawer:AddInstanceNonUniform(pos, rotVec, scale) end

---Uploads the instances, which are drawn from then on.
function PlanetoidDrawer:BuildPatches() end

---Finds the rectangles and segments that touch an area. All its cells exist from the start and never split.
---@class QTree
---@overload fun(left: integer, top: integer, width: integer, height: integer, dimentions: integer): QTree
QTree = {}

---Stores the rectangle under the id, in place of any earlier shape.
---@param id integer
---@param left integer
---@param top integer
---@param width integer
---@param height integer
function QTree:AddRect(id, left, top, width, height) end

---Stores the segment under the id, in place of any earlier shape.
---@param id integer
---@param fromX integer
---@param fromY integer
---@param toX integer
---@param toY integer
function QTree:AddSegment(id, fromX, fromY, toX, toY) end

---@param id integer
function QTree:Remove(id) end

---The ids of the shapes that touch the rectangle, each once.
---@param left integer
---@param top integer
---@param width integer
---@param height integer
---@return integer[]
function QTree:GetInterects(left, top, width, height) end

---Removes the shapes that touch the rectangle and gives their ids.
---@param left integer
---@param top integer
---@param width integer
---@param height integer
---@return integer[]
function QTree:RemoveInArea(left, top, width, height) end

function QTree:Clear() end

---One batched mesh for all strips and quads of a material. Its vertices are world positions.
---@class RectsGroup: Component
---@field active boolean
---@field Material Material? # read-only.
---@field HasNormal boolean Whether normals are computed at each upload.
RectsGroup = {}

---A group on a new object at the scene's root, drawn with the material of that file name.
---@param matRes string
---@param hasUv boolean
---@param hasColor boolean
---@param hasUv2 boolean
---@return RectsGroup
function RectsGroup.Create(matRes, hasUv, hasColor, hasUv2) end

---Destroys the group's object.
function RectsGroup:Destroy() end

---One horizontal quad, in a group of its own.
---@class RectsMesh
---@field Segments integer # read-only.
---@overload fun(matRes: string): RectsMesh
RectsMesh = {}

---Shows the quad around that centre, or moves and resizes it. The height is along z.
---@param x number
---@param y number
---@param z number
---@param width number
---@param height number
function RectsMesh:Add(x, y, z, width, height) end

function RectsMesh:Destroy() end

---Merges the obstacle meshes at and below its object into one mesh for each obstacle material.
---@class SaveStaticObstacleTool: Component
SaveStaticObstacleTool = {}

---Gives a new object "MergeMesh" with a child for each set that has meshes. The name is not used.
---@param name string?
---@return SceneObject
function SaveStaticObstacleTool:Merge(name) end

---Does nothing: the client writes no assets.
---@param root SceneObject?
---@param name string?
function SaveStaticObstacleTool:Save(root, name) end

---A sprite that steps through a list of images, at most one step a frame.
---@class SequentialSprite: MySprite
---@field finishHandler (fun())? # write-only. Called when the last cycle ends, and then cleared.
---@field FrameDuration number Seconds.
---@field PingPong boolean Whether each cycle reverses the direction.
---@field Revert boolean Whether the steps go backward. Play resets it.
---@field Loop boolean
---@field TotalCount integer The cycles to play; -1 plays forever.
---@field IsAnimating boolean # read-only.
---@field IsStoped boolean # read-only.
SequentialSprite = {}

---Takes the images of those names as frames, and waits at the first.
---@param names string[]
function SequentialSprite:Initiate(names) end

---Counts from 0.
---@param index integer
function SequentialSprite:SetFrame(index) end

---Starts a new run, forward from the current frame.
function SequentialSprite:Play() end

function SequentialSprite:RandomPlay() end

function SequentialSprite:Resume() end

function SequentialSprite:Pause() end

function SequentialSprite:Stop() end

---Several sets of frames for one animated sprite, such as one for each heading.
---@class SequentialSpriteGroup: Component
---@field Sprite SequentialSprite?
SequentialSpriteGroup = {}

---Deals the names out, in order, into that many sets.
---@param names string[]
---@param groups integer
function SequentialSpriteGroup:Initiate(names, groups) end

---@param imageGroup ImageResGroup
function SequentialSpriteGroup:Initiate2(imageGroup) end

---Counts from 0. The animation goes on where it is, and shows the new set with its next step.
---@param i integer
function SequentialSpriteGroup:SetGroup(i) end

---Makes sprites, and shares materials and batching groups among them.
---@class SpriteManager
---@field Instance SpriteManager
SpriteManager = {}

---@return MySprite
function SpriteManager:CreateSprite() end

---@return SequentialSprite
function SpriteManager:CreateSequentialSprite() end

---@return SequentialSpriteGroup
function SpriteManager:CreateSequentialSpriteGroup() end

---An endless field of stars: one cube of them, which the shader "Map/StarField" repeats around whichever camera looks. The stars are built when they are first seen after each activation.
---@class StarField: Renderer
StarField = {}

---The gradient runs from one colour to the other, and keeps its alpha. The stars are not rebuilt.
---@param c0 Color
---@param c1 Color
function StarField:SetStarColorGradient(c0, c1) end

---Shares the gradient of the asset of that file name. The stars are not rebuilt.
---@param name string
function StarField:SetStarColorGradientAssets(name) end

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

-- The player's fleet, which marches along a scrolling path to the star that it is sent to, and opens the fog on its way.
--
-- A formation is about one unit wide and cannot be scaled. So the army steers unseen pilots through a small copy of the map,
-- and each ship follows its pilot, magnified.
local Formation = require("Scenes/Battle/Fleet")

local Fleet = {}
Fleet.__index = Fleet

local ROWS, START, FIRST_TARGET = { "F", "bb", "mmm" }, Vector3(420, 0, 345), 233
local SCALE, SHIP_SCALE, SPEED, ALTITUDE, SIGHT = 28, 15, 12, 6, 40
local HULL, ROUTE = Color(0.62, 0.85, 1), Color(0.5, 0.95, 1)
local PATH_WIDTH, CHEVRON_EVERY, ABOVE_FOG = 4.5, 5, 110

local function launch(stage, ships)
    return Formation.New(stage, "Fleet", ROWS, HULL, function(ship)
        local pilot, wake = stage:Object("Pilot").transform, ship.gameObject:GetComponentInChildren(TrailRenderer)
        ship.transform.localScale = Vector3.one * SHIP_SCALE
        wake.widthMultiplier, wake.minVertexDistance = SHIP_SCALE, 1
        ships[pilot] = ship.transform
        return pilot
    end)
end

function Fleet.Open(map)
    local fleet = setmetatable({ ships = {}, position = START, status = map.panel:Label("") }, Fleet)
    map.fleet = fleet
    fleet.formation = launch(map.stage, fleet.ships)
    fleet.formation:Place(START / SCALE, 1, 0)
    fleet.formation:MarkFlagship(map.stage)
    fleet.sight = map:Sight(SIGHT)

    fleet.path = map:Path("MarchPath.mat", PATH_WIDTH, CHEVRON_EVERY)
    fleet.path.Color, fleet.path.Speed = ROUTE, 1.6
    fleet.marker = map:Place(SpriteManager.Instance:CreateSprite(), START, 20)
    fleet.marker:SetRes("Marker")
    fleet.marker.Color, fleet.marker.QueueOffset = ROUTE, ABOVE_FOG

    fleet:SendTo(map.stars[FIRST_TARGET])
    Fleet.Update(map, 0)
end

function Fleet:SendTo(star)
    self.target = star
    self.formation:March(star.position / SCALE, SPEED / SCALE)
    self.marker.transform.position = star.position
    self.marker.sceneObject:SetActive(true)
    self.status.text = ("The fleet is bound for star %d."):format(star.id)
end

function Fleet:Arrive()
    self.status.text = ("The fleet holds at star %d."):format(self.target.id)
    self.target, self.path.active = nil, false
    self.marker.sceneObject:SetActive(false)
end

--- The path shrinks from its start; the texture is measured from the end, so that it does not slide along with the fleet.
function Fleet:DrawPath()
    local from, to = self.position, self.target.position
    local repeats = Vector3.Distance(from, to) / CHEVRON_EVERY
    self.path:InitiateByBytes(string.pack("<ffffff", from.x, 0, from.z, to.x, 0, to.z), -repeats)
end

function Fleet.Update(map, seconds)
    local fleet = map.fleet
    for pilot, ship in pairs(fleet.ships) do
        local place = pilot.position
        ship:SetPositionAndRotation(Vector3(place.x * SCALE, ALTITUDE + place.y * 2, place.z * SCALE), pilot.rotation)
    end

    local army = fleet.formation.army
    fleet.position = Vector3(army.centerPos.x * SCALE, 0, army.centerPos.z * SCALE)
    fleet.sight(fleet.position)
    if not fleet.target then return end
    if army.reachEnd then return fleet:Arrive() end
    fleet:DrawPath()
    fleet.marker.transform:Rotate(Vector3(0, 0, -40 * seconds))
end

return Fleet

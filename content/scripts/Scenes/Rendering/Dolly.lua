-- A second virtual camera, which takes over while it is enabled and rides a track around the ship.
local WAYPOINTS_PER_SECOND = 0.2

return function(set, panel)
    local rider = set:Find("Dolly"):GetComponent(VirtualCamera)
    local track = Lua.GetRigTrackDolly(rider)
    set:Switch(panel, "Camera dolly", false, function(on) rider.enabled, track.pathPosition = on, 0 end)
    set:EachFrame(function() track.pathPosition = track.pathPosition + WAYPOINTS_PER_SECOND * Time.deltaTime end)
end

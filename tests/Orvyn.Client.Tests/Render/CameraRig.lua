local function newRig()
    local camera = SceneObject("Camera")
    camera:AddComponent(Camera)
    camera:AddComponent(RigDriver)
    local eye = SceneObject("Eye")
    eye:AddComponent(VirtualCamera).follow = SceneObject("Target").transform
    local body = eye:AddComponent(FollowOffset)
    return eye:AddComponent(ConstrainRotationRig), body, camera
end

local function close(expected, actual) assert(math.abs(expected - actual) < 0.01, ("%s is not %s"):format(actual, expected)) end

test("the distance follows from the height, below, within and above the band", function()
    local rig, body, camera = newRig()
    for _, case in ipairs({ { 20, 20, -20 }, { 10, 16.5, -17.54 }, { 30, 26, -26 } }) do
        rig:SetCamY(case[1])
        close(case[2], rig:GetCamY())
        close(case[3], body.followOffset.z)
    end

    rig:SetParams(30, 45, -10, -20, 1, 26, 2)
    local seenPitch
    rig:SetCameraUpdateCallback(function() seenPitch = camera.transform.eulerAngles.x end)
    frames(2)
    close(30, seenPitch)
end)

test("a move is eased, and one that is replaced does not call back", function()
    local rig = newRig()
    local calls = {}
    rig:MoveToAnimation(-50, 26, 0, 0.1, 0, function() calls[#calls + 1] = "replaced" end)
    for method, quarter in pairs({ [0] = 25, 7.61, 38.27, 9.08 }) do
        rig:SetCamXZ(0, 0)
        rig:MoveToAnimation(100, 99, -100, Time.deltaTime * 4, method)
        local x, z = rig:GetCamXZ()
        close(quarter, x)
        close(-quarter, z)
    end

    rig:MoveToAnimation(1, 0, 2, 0, 3, function()
        calls[#calls + 1] = "at once"
        rig:MoveToAnimation(9, 0, 9, 0.1, 0, function() calls[#calls + 1] = "chained and replaced" end)
    end)
    rig:MoveToAnimation(3, 99, 4, 0.2, 3, function() calls[#calls + 1] = "arrived" end)
    frames(20)
    expect.equal({ "at once", "arrived" }, calls)
    expect.equal({ 3, 4 }, { rig:GetCamXZ() })
    close(26, rig:GetCamY())
end)

test("scripts reach the lens and the dolly", function()
    local _, _, camera = newRig()
    local eye = SceneObject("Orbit")
    expect.fails("has no OrbitCamera", Lua.SetVirtualCameraFov, eye, 20)
    local orbit = eye:AddComponent(OrbitCamera)
    Lua.SetVirtualCameraFov(eye, 20)
    local lens = eye:AddComponent(CameraLensHelper)
    lens.FieldOfView = lens.FieldOfView + 1
    frames(2)
    close(21, camera:GetComponent(Camera).fieldOfView)

    expect.equal(nil, Lua.GetRigTrackDolly(orbit))
    local dolly = eye:AddComponent(TrackDolly)
    assert(Lua.GetRigTrackDolly(orbit) == dolly)
end)

test("limits that give no distance are refused, and z limits of 0 keep the camera above its target", function()
    local rig, body = newRig()
    for _, limits in ipairs({ { 0, 0, -10, -20, 16.5, 26, 20 }, { 30, 45, -10, -20, 0 / 0, 26, 20 },
        { 30, 45, -10, -20, 16.5, 26, math.huge } }) do
        expect.fails("no distance", rig.SetParams, rig, table.unpack(limits))
    end
    expect.fails("not a height", rig.SetCamY, rig, 0 / 0)
    rig:SetCamY(10)
    close(-17.54, body.followOffset.z)

    rig:SetParams(30, 45, 0, 0, 16.5, 26, 20)
    close(20, rig:GetCamY())
    close(0, body.followOffset.z)
end)

test("a rig without a follow offset calls back, and takes the offset added later", function()
    local _, _, camera = newRig()
    local eye = SceneObject("Bare")
    eye:AddComponent(VirtualCamera).follow = SceneObject("Target").transform
    local rig, calls = eye:AddComponent(ConstrainRotationRig), 0
    rig:SetCameraUpdateCallback(function() calls = calls + 1 end)
    frames(2)
    assert(calls > 0, "the rig never heard the camera")
    expect.fails("has no FollowOffset", rig.SetCamY, rig, 20)

    local body = eye:AddComponent(FollowOffset)
    rig:SetCamY(20)
    close(-20, body.followOffset.z)
end)

test("a transform is read and written in plain numbers", function()
    local ship = SceneObject("Ship").transform
    ship:SetLookRotation(1, 0, 0)
    ship:MoveForwardInLocal(2)
    ship:MoveByDelta(0, 3, 0)
    expect.near({ 2, 3, 0 }, { ship:GetPosition() })
    expect.near({ 0, 0.7071, 0, 0.7071 }, { ship:GetRotation() })
    expect.near({ 0, 0, 1 }, { ship:InverseTransformDirection(1, 0, 0) })
    expect.near(Vector3(0, 0, 1), ship:InverseTransformDirection(Vector3(1, 0, 0)))
end)

test("an angle and a distance lead back to the point", function()
    local angle = MathCommon.maskAngle(MathCommon.getAngle(1, 1, -2, 5))
    expect.near(Vector3(-2, 0, 5), MathCommon.getVecByAngleDistance(1, 1, angle, 5))
end)

test("calendar times agree with Lua's own", function()
    local utility = OrvynHot.DateTimeUtility
    local moment = os.time { year = 2040, month = 2, day = 29, hour = 13, min = 5, sec = 9 }
    expect.equal(moment, utility.ConvertToUTCTime(2040, 2, 29, 13, 5, 9))
    expect.equal("02-29 13:05", utility.ConvertToLocalTime(moment))
    expect.logged("GetTimeStampMDHM")
    assert(utility.PassedTime(moment) < 0 and utility.PassedTime(os.time() - 100) >= 100)
end)

test("a file needs its directory", function()
    local folder = Application.persistentDataPath .. "/a/b"
    assert(not IOUtils.WriteBytesToFileRight(folder .. "/file", "\0\255"))
    expect.logged("Failed to write bytes to file: " .. folder .. "/file, ")
    IOUtils.DirectoryCreate(folder)
    assert(IOUtils.DirectoryExists(folder) and IOUtils.WriteBytesToFileRight(folder .. "/file", "\0\255"))
end)

local file = Application.persistentDataPath .. "/picture"

test("a picture is at most 1024 wide", function()
    for _, case in ipairs { { 2048, 96, 48 }, { 1025, 10, 9 }, { 4096, 1, 1 }, { 1024, 1100, 1100 } } do
        IOUtils.WriteBytesToFile(file, Texture2D(case[1], case[2]))
        local loaded = PlatformUtilies.LoadImageAsTexture(file)
        expect.equal({ 1024, case[3] }, { loaded.width, loaded.height })
    end
end)

test("a damaged picture is nil", function()
    local whole = Texture2D(64, 64):EncodeToPng()
    for _, bytes in ipairs { "", "no picture", whole:sub(1, 40) } do
        IOUtils.WriteBytesToFileRight(file, bytes)
        expect.equal(nil, PlatformUtilies.LoadImageAsTexture(file))
    end
    expect.equal(nil, PlatformUtilies.LoadImageAsTexture(file .. ".missing"))
end)

test("an empty path reaches the script from the gallery, but not from the picker", function()
    Test:Module("Receiver", [[
        return {
            OnReceiveImagePath = function(_, path) table.insert(heard, "picked " .. path) end,
            OnAndroidReceiveWritePermission = function(_, path) table.insert(heard, "save " .. path:sub(-4)) end,
        }
    ]])
    heard = {}
    local receiver = SceneObject("Receiver")
    receiver:AddComponent(ImageSelectProxy)
    receiver:AddComponent(ImagePermissionProxy)
    Lua.AttachLua("Receiver", receiver)

    PlatformUtilies.LaunchImageChooser("Receiver", "OnReceiveImagePath")
    Test:Answer("Receiver", "OnReceiveImagePath", "/me.png")
    PlatformUtilies.SaveDCIMCheckPermission("Receiver", "OnAndroidReceiveWritePermission")
    StandIns.outcome = Outcome.Cancel
    PlatformUtilies.SaveDCIMCheckPermission("Receiver", "OnAndroidReceiveWritePermission")
    PlatformUtilies.SavePhotoToDCIM_Andriod(file)
    frames(2)

    expect.equal({ "picked /me.png", "save .png", "save " }, heard)
end)

test("texts go to the device as big-endian UTF-16, and its failures stay silent", function()
    local calls = Test:SpyOn("com.orvyngames.platform.Utility")
    PlatformUtilies.setClipboardContent("")
    PlatformUtilies.setClipboardContent("A星")
    PlatformUtilies.shareContent("", "hello")
    PlatformUtilies.shareContent("The spy throws without content", "")
    expect.equal({ "setClipboardContent(0041661F)", "shareContent(,hello)" }, calls)
end)

-- Whatever path a script gives ends in the data folder, after ".." and links; a link inside may point outside.
local data = Application.persistentDataPath
local outside = Test:Outside()
Test:Link(data .. "/out", outside)
local escapes = { "../" .. outside:match("[^/]+$") .. "/secret", outside .. "/secret", "out/secret", data .. "/out/secret" }
local refused = "outside the data folder"

local function untouched()
    expect.equal({ "picture.png", "secret" }, Test:Listing(outside))
end

test("Lua's own files, chunks and names stay in the data folder", function()
    for _, path in ipairs(escapes) do
        for _, mode in ipairs { "r", "w", "a", "r+" } do
            local file, problem = io.open(path, mode)
            assert(file == nil and problem:find(refused, 1, true), path .. " opened as " .. mode)
        end
        expect.fails(refused, io.lines, path)
        expect.fails(refused, io.input, path)
        expect.fails(refused, io.output, path)
        assert(os.remove(path) == nil and os.rename(path, "taken") == nil)
        assert(loadfile(path) == nil)
        expect.fails(refused, dofile, path)
    end
    assert(io.open("mine", "w")):close()
    assert(os.rename("mine", "out/made") == nil and os.rename("mine", "../made") == nil)
    assert(io.open("out/made", "w") == nil)
    untouched()
end)

test("Lua's own files work as before within the data folder", function()
    IOUtils.DirectoryCreate("real")
    local notes = assert(io.open("notes.txt", "w"))
    notes:write("return 6 * 7\n")
    notes:close()
    expect.equal("return 6 * 7\n", assert(io.open(data .. "/notes.txt")):read("a"))
    for line in io.lines("./notes.txt") do expect.equal("return 6 * 7", line) end
    assert(os.rename("notes.txt", data .. "/chunk.lua"))
    expect.equal(42, dofile("chunk.lua"))
    expect.equal(42, assert(loadfile("real/../chunk.lua"))())
    io.output("written")
    io.write("by default")
    io.close()
    io.output(io.stdout)
    io.input("written")
    expect.equal("by default", io.read("a"))
    io.input(io.stdin)
    assert(os.remove("chunk.lua") and not io.open("chunk.lua"))

    -- A link whose target is in the data folder is followed.
    Test:Link(data .. "/alias", data .. "/real")
    assert(io.open("alias/file", "w")):close()
    assert(io.open(data .. "/real/file"))

    local name = os.tmpname()
    assert(name:sub(1, #data + 1) == data .. "/" and io.open(name, "r"))
    assert(os.tmpname() ~= name)
end)

test("the client's file members stay in the data folder", function()
    -- The colour files take the same way as the slider files.
    local sliders, guides = SkeletonConfig(), Guide.GuideManager.Instance()
    for _, path in ipairs(escapes) do
        assert(not IOUtils.WriteBytesToFileRight(path, "x"))
        expect.logged("Failed to write bytes to file: " .. path .. ", ")
        assert(Lua.ReadFileBytes(path) == nil)
        expect.logged("Failed to ReadFileBytes: " .. path .. ", ")
        assert(not IOUtils.DirectoryExists((path:gsub("/secret$", ""))))
        expect.fails(refused, IOUtils.DirectoryCreate, path .. "_folder")
        expect.fails(refused, sliders.SaveData, sliders, path)
        expect.fails(refused, sliders.LoadData, sliders, path)
        expect.fails(refused, guides.ActiveGuide, guides, path)
        expect.fails(refused, PlatformUtilies.SavePhotoToDCIM_Andriod, path)
    end
    for _, path in ipairs { outside .. "/picture.png", "out/picture.png" } do
        assert(PlatformUtilies.LoadImageAsTexture(path) == nil)
    end
    local camera = SceneObject("Eye"):AddComponent(Camera)
    expect.fails(refused, CaptrueTool.CaptrueCameraAndSave, camera, Rect(0, 0, 4, 4), "out/shot")
    expect.fails(refused, CaptrueTool.LoadTexture, "out/picture")
    expect.fails(refused, RWSO().LoadFromFile, RWSO(), "out/secret")
    assert(not Lua.SnapTextureByCamera(camera, 4, 4, "out/shot.png"))
    expect.logged("Failed to write bytes to file: out/shot.png, ")
    untouched()

    IOUtils.DirectoryCreate("a/b")
    assert(IOUtils.DirectoryExists(data .. "/a/b") and IOUtils.WriteBytesToFileRight("a/b/file", "\0\255"))
    expect.equal("\0\255", Lua.ReadFileBytes(data .. "/a/../a/b/file"))
end)

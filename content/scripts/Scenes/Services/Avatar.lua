-- A picture's way from the device to the avatar server and back.
local CELLS, CELL, SHOWN = 9, 12, 164
local FOLDER = Application.persistentDataPath .. "/playericons/"
local SENT, RECEIVED = FOLDER .. "sent.png", FOLDER .. "received.png"

--- The card that is on the screen, if any.
local card

local function report(text)
    print("Avatar: " .. text)
    if card then card.status.text = text end
end

--- The card owns its pictures, so the one that it showed before goes.
local function show(frame, picture)
    EngineObject.Destroy(frame.mainTexture)
    frame.mainTexture, frame.alpha = picture, picture and 1 or 0
    if not picture then return end
    -- The square in its middle, so that it is not squeezed.
    local side = math.min(picture.width, picture.height)
    local across, up = side / picture.width, side / picture.height
    frame.uvRect = Rect((1 - across) / 2, (1 - up) / 2, across, up)
end

-- The client calls these two globals by name.
function ImageUploaded(uid, problem, name)
    if problem then return report("The upload failed") end
    report("Uploaded as " .. name)
    ImageSyncTask.DownloadImage(uid, name, RECEIVED)
end

function ImageDownloaded(name)
    if card then show(card.received, PlatformUtilies.LoadImageAsTexture(RECEIVED)) end
    report(name .. " came back")
end

--- Random cells, mirrored from left to right.
local function drawEmblem()
    local emblem, middle = Texture2D(CELLS * CELL, CELLS * CELL), CELLS // 2
    local ink, paper = Color(0.4 + 0.6 * math.random(), 0.8, 1), Color(0.06, 0.1, 0.19)
    local inked = {}
    for row = 1, CELLS - 2 do
        for distance = 0, middle - 1 do inked[row * CELLS + distance] = math.random() < 0.55 end
    end
    for y = 0, emblem.height - 1 do
        for x = 0, emblem.width - 1 do
            emblem:SetPixel(x, y, inked[y // CELL * CELLS + math.abs(x // CELL - middle)] and ink or paper)
        end
    end
    emblem:Apply()
    return emblem
end

local function send(picture)
    show(card.sent, picture)
    show(card.received, nil)
    if not (Network and Network.userId) then return report("No server to send it to") end
    IOUtils.DirectoryCreate(FOLDER)
    if not IOUtils.WriteBytesToFileRight(SENT, picture:EncodeToPng()) then return report("It could not be saved") end
    ImageSyncTask.UploadImage(Network.userId, SENT)
    report("Uploading…")
end

local function saveToGallery(path)
    if path == "" then return report("The gallery refused") end
    local png = card.sent.mainTexture:EncodeToPng()
    if not IOUtils.WriteBytesToFileRight(path, png) then return report("It could not be saved") end
    PlatformUtilies.SavePhotoToDCIM_Andriod(path)
    report("Saved to the gallery")
end

--- The device answers to an object by name, whose proxies pass the answer on to the script that is attached to it.
local function addReceiver(stage)
    local receiver = stage:Object("AvatarReceiver")
    receiver:AddComponent(ImageSelectProxy)
    receiver:AddComponent(ImagePermissionProxy)
    local script = Lua.AttachLua("Scenes/Services/PictureReceiver", receiver)
    script.onSavePath = saveToGallery
    script.onPicked = function(path)
        local picture = PlatformUtilies.LoadImageAsTexture(path)
        if picture then send(picture) else report("That is no picture") end
    end
    return receiver
end

local function addFrame(row, anchor)
    local backing = row:AddSprite("color", SHOWN, SHOWN):Place(anchor)
    backing.color = Color(0.06, 0.1, 0.19)
    return backing:AddTexture(nil, SHOWN, SHOWN)
end

return function(stage, panel)
    panel:Label("As sent, and as received")
    local row = panel:Add(panel.card:AddGroup(352, SHOWN), SHOWN)
    card = { sent = addFrame(row, Anchor.Left), received = addFrame(row, Anchor.Right) }
    card.status = panel:Label("Waiting for the server")
    show(card.sent, drawEmblem())
    show(card.received, nil)
    stage:Defer(function()
        show(card.sent, nil)
        show(card.received, nil)
        card = nil
    end)

    stage:Routine(function()
        while not (Network and Network.userId) do coroutine.yield() end
        send(drawEmblem())
    end)

    local receiver = addReceiver(stage).name
    panel:Button("Send a new emblem", function() send(drawEmblem()) end)
    panel:Button("Send a picture…", function()
        -- No answer comes when the dialog is cancelled, or when the system has none.
        report("No picture is picked")
        PlatformUtilies.LaunchImageChooser(receiver, "OnReceiveImagePath")
    end)
    panel:Button("Save to the gallery", function()
        PlatformUtilies.SaveDCIMCheckPermission(receiver, "OnAndroidReceiveWritePermission")
    end)
end

-- Outposts: squares of cells on the territory grid, drawn by either boundary manager. The server grants new ones.
local Outposts = {}

local KINDS, MANAGERS = { "textures", "buffers" }, { BoundaryFullDataTextureManager, BoundaryFullDataCBufferManager }

-- Change records: owner, x, y, size, and 1 when valid. Obstacles leave gaps in them.
local FOUNDED = {
    4, 441, 441, 19, 1,
    1, 412, 436, 15, 1,  1, 421, 427, 13, 1,  1, 422, 419, 11, 1,  1, 416, 449, 9, 1,
    2, 432, 466, 15, 1,  2, 444, 472, 15, 1,  2, 423, 463, 11, 1,
    5, 466, 456, 15, 1,  5, 476, 445, 13, 1,  5, 459, 468, 11, 1,
    3, 458, 420, 15, 1,  3, 448, 414, 13, 1,  3, 470, 430, 11, 0,
    4, 537, 388, 15, 1,  4, 547, 398, 17, 1,  4, 556, 386, 11, 0,
}

local function build(map)
    local outposts = map.outposts
    EngineObject.Destroy(outposts.manager and outposts.manager.sceneObject)
    outposts.manager = map.stage:Object("Outposts"):AddComponent(MANAGERS[outposts.kind])
    outposts.manager:Init(outposts.records)
    outposts.manager:ShowAllianceBoundary(true)
end

function Outposts.Open(map)
    local outposts = { kind = 1, records = { table.unpack(FOUNDED) } }
    map.outposts = outposts
    build(map)

    if Gpu.supportsCompute then
        map.panel:Choice("Outposts from", KINDS, outposts.kind, function(kind)
            outposts.kind = kind
            build(map)
        end)
    else
        map.panel:Off("Outposts from buffers", "structured buffers")
    end

    map:On("territory", function(numbers)
        local record = { table.unpack(numbers, 2) }
        outposts.manager:OnChangeDataAdd(record)
        table.move(record, 1, #record, #outposts.records + 1, outposts.records)
    end)
end

function Outposts.Update(map)
    -- From afar, a thin border is less than a pixel wide.
    map.outposts.manager:SetMainTexture(map.view:Height() < 190)
end

return Outposts
